using Virel.Client.Core;
using Virel.Scripting;

namespace Virel.Client.Script;

/// <summary>The scripts' utility library.</summary>
[Export]
public static partial class Lua
{
    /// <summary>The script of the object's first scripted behaviour.</summary>
    public static LuaTable? GetLua(SceneObject? go) => go.OrNull()?.GetComponent<LuaBehaviour>()?.LuaTable;

    /// <summary>The script of that key on the object, if it has it. Case counts.</summary>
    public static LuaTable? HasLuaTable(SceneObject? go, string? lua) =>
        go.OrNull()?.GetComponents<LuaBehaviour>().FirstOrDefault(behaviour => behaviour.lua == lua)?.LuaTable;

    /// <summary>Adds a behaviour with that script, which gets "Awake" at once and no "OnEnable".</summary>
    public static LuaTable? AttachLua(string lua, SceneObject? go) =>
        go.Exists() ? Replace(go.AddComponent<LuaBehaviour>(), lua) : null;

    /// <summary>Replaces the script of the object's first scripted behaviour.</summary>
    public static LuaTable? SetLua(string lua, SceneObject? go)
    {
        if (!go.Exists())
            return null;
        if (go.GetComponent<LuaBehaviour>() is { } behaviour)
            return Replace(behaviour, lua);
        Logger.LogWarning("LuaBehaviour.SetLua error! No LuaBehaviour in:" + go.Name);
        return null;
    }

    private static LuaTable? Replace(LuaBehaviour behaviour, string lua)
    {
        behaviour.SetLua(lua);
        return behaviour.OrNull()?.LuaTable;
    }
}
