using Virel.Client.Script;

namespace Virel.Client.UI;

/// <summary>Calls a script when it is clicked. A template binds <see cref="OnClick"/> to a button's click.</summary>
[Export]
public class ClickButton : Component
{
    /// <summary>Without one, <see cref="luaFunction"/> names a global function.</summary>
    [Serialized] public LuaBehaviourBase? luaBehaviour;

    [Serialized] public string? luaFunction;

    [Message]
    public void OnClick()
    {
        if (luaFunction is null)
            return;
        LuaManager.Instance.CallMyFuntion("PreClickButton", 8);
        if (luaBehaviour.Exists())
            luaBehaviour.CallMethod(luaFunction);
        else if (luaFunction is not null)
            LuaManager.Instance.CallMyFuntion(luaFunction);
    }
}

/// <summary>A button that closes its screen, by way of its script.</summary>
[Export]
public sealed class CloseButton : ClickButton;
