using Virel.Client.Script;
using Virel.Scripting;

namespace NBGuide;

/// <summary>The scripts' global table of this name, through which steps act on the game's town.</summary>
internal static class GuideLocalManager
{
    /// <summary>Calls one of its functions, without the table as first argument.</summary>
    /// <returns>Whether the table exists.</returns>
    public static bool Call(string function, object argument)
    {
        using var table = LuaManager.Instance.GetMainState().Globals[nameof(GuideLocalManager)] as LuaTable;
        using var found = table?[function] as LuaFunction;
        found?.Call(argument);
        return table is not null;
    }
}
