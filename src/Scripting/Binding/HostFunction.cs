using System.Runtime.InteropServices;
using Virel.Scripting.Conversion;

namespace Virel.Scripting.Binding;

/// <summary>
/// The overloads of one member as a function that a script can call. It never raises a Lua error, which would unwind
/// through managed frames: it returns a marker and a message, and its wrapper in Lua/boot.lua raises.
/// </summary>
internal sealed unsafe class HostFunction
{
    public const nint FailureMarker = 0;

    private readonly string name;
    private readonly Lazy<Signature[]> overloads;
    private readonly Lazy<nint> handle;
    private Func<LuaState, int>? entry;

    public HostFunction(string name, Func<Signature[]> describe)
    {
        this.name = name;
        overloads = new(describe);

        // Never freed: like the type that it describes, a function serves every state of the process.
        handle = new(() => GCHandle<HostFunction>.ToIntPtr(new GCHandle<HostFunction>(this)));
    }

    public IReadOnlyList<Signature> Overloads => overloads.Value;

    public void Push(LuaState lua)
    {
        lua_pushlightuserdata(lua.L, lua.Handle);
        lua_pushlightuserdata(lua.L, handle.Value);
        lua_pushcclosure(lua.L, &Dispatch, upvalues: 2);
    }

    [UnmanagedCallersOnly]
    private static int Dispatch(nint l)
    {
        if (LuaState.FromHandle((nint)lua_touserdata(l, FirstUpvalue)) is not { } lua)
            return 0;

        HostFunction function = GCHandle<HostFunction>.FromIntPtr((nint)lua_touserdata(l, SecondUpvalue)).Target;
        nint caller = lua.L;
        lua.L = l;
        int results;
        try
        {
            results = (function.entry ?? function.Link())(lua);
        }
        catch (Exception e)
        {
            results = function.Fail(l, e);
        }

        lua.L = caller;
        return results;
    }

    private Func<LuaState, int> Link() => entry = overloads.Value is [var only] ? only.Thunk : CallBestOverload;

    private int CallBestOverload(LuaState lua)
    {
        int count = lua_gettop(lua.L);
        Signature? best = null;
        int bestScore = -1;
        foreach (Signature overload in overloads.Value)
        {
            int score = overload.Score(lua, count);
            if (score > bestScore)
                (best, bestScore) = (overload, score);
        }

        return best is null ? throw NoOverload(lua, count) : best.Thunk(lua);
    }

    private LuaException NoOverload(LuaState lua, int count)
    {
        IEnumerable<string> given = Enumerable.Range(1, count).Select(index => Converter.Describe(lua, index));
        string expected = string.Join(" or ", Overloads);
        return new LuaException($"no overload takes ({string.Join(", ", given)}); expected {expected}");
    }

    private int Fail(nint l, Exception failure)
    {
        string kind = failure is LuaException ? "" : $" ({failure.GetType().Name})";
        lua_settop(l, 0);
        lua_pushlightuserdata(l, FailureMarker);
        LuaStrings.Push(l, $"{name}: {failure.Message}{kind}");
        return 2;
    }
}
