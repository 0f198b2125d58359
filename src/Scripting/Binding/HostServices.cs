using System.Reflection;

namespace Virel.Scripting.Binding;

/// <summary>What the Lua half of the binding asks of the host. Bound like any exported class.</summary>
internal static class HostServices
{
    internal static readonly (string Name, HostFunction Function)[] All =
    [
        .. typeof(HostServices).GetMethods(BindingFlags.Public | BindingFlags.Static)
            .Select(method => (method.Name, new HostFunction(method.Name, () => [Signature.Of(method)]))),
    ];

    public static void Print(string text) => EngineLog.Info(text);

    public static void LogWarning(string text) => EngineLog.Warning(text);

    public static void LogError(string text) => EngineLog.Error(text);

    public static int Frame() => Time.Frame;

    public static string? ToText(object value) => value.ToString();

    /// <summary>The module as a function, or null when the loader has none of that name.</summary>
    public static LuaFunction? Require(LuaState lua, string module) =>
        lua.Loader?.Invoke(module) is { } source ? lua.Load(source, module.Replace('.', '/')) : null;

    /// <summary>Gives the member's kind and its functions, or null when the class has no such member.</summary>
    public static string? FindMember(
        LuaState lua, int classId, string name, bool isStatic, out HostFunction? first, out HostFunction? second)
    {
        ScriptMember? member = lua.Classes[classId].Members.GetValueOrDefault((name, isStatic));
        (first, second) = (member?.First, member?.Second);
        return member?.Kind;
    }

    public static LuaTable MetatableOf(LuaState lua, Type type) => lua.Classes.MetatableOf(type);

    public static string[] StringMethods(LuaState lua, out int classId)
    {
        ScriptClass strings = lua.Classes.Api.ClassOf(typeof(string));
        classId = lua.Classes.Identify(strings);
        return [.. strings.Members.Keys.Select(key => key.Name)];
    }
}
