using Virel.Scripting;

namespace Virel.Client.Script;

/// <summary>
/// The component that gives a scene object a script, and the script the fields that content declares.
/// </summary>
public partial class LuaBehaviour : LuaBehaviourBase
{
    /// <summary>The script's table.</summary>
    [Export]
    public LuaTable? LuaTable => TryGetLuaTable();

    /// <summary>
    /// Replaces the script. The old one hears nothing more; the new one gets "Awake" and no other step.
    /// </summary>
    [Export]
    public void SetLua(string lua)
    {
        if (lua == this.lua)
            return;
        RecycleLuaTable();
        this.lua = lua;
        isLuaClass = true;
        TryGetLuaTable();
        CallMethod("Awake");
        RegistUpdate();
    }

    protected override void PassExtras(LuaTable target)
    {
        foreach (FakeField field in GetFakeFields())
            PassField(field);
    }
}
