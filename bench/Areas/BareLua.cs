using System.Runtime.InteropServices;
using System.Text;
using Virel.Scripting;
using Virel.Scripting.Native;
using static Virel.Scripting.Native.LuaApi;

namespace Virel.Bench.Areas;

/// <summary>
/// The floor: the two calls written by hand against the interpreter's C interface, with no check of any kind. The
/// host function has the wrapper that any binding needs in order to raise errors.
/// </summary>
internal sealed unsafe class BareLua : IDisposable
{
    private const string Wrapper = """
        local hostFunction, failed = ..., {}
        local function check(first, ...)
            if first == failed then error((...), 2) end
            return first, ...
        end
        Marker = { Move = function(...) return check(hostFunction(...)) end }
        marker = select(2, ...)
        """;

    private readonly nint l = luaL_newstate();
    private GCHandle<Marker> marker = new(new Marker());

    public BareLua()
    {
        luaL_openlibs(l);
        Load(Wrapper);
        lua_pushcclosure(l, &Move, upvalues: 0);
        *(nint*)lua_newuserdata(l, (nuint)sizeof(nint)) = GCHandle<Marker>.ToIntPtr(marker);
        Run(arguments: 2, results: 0);
    }

    /// <summary>Runs code and gives the registry number of its result.</summary>
    public int Evaluate(string code)
    {
        Load(code);
        Run(arguments: 0, results: 1);
        return luaL_ref(l, Registry);
    }

    public void Call(int function, int table) => Call(l, function, table);

    /// <summary>The same call on a state that the binding made, with numbers from its registry.</summary>
    public static void Call(nint l, int function, int table)
    {
        lua_rawgeti(l, Registry, function);
        lua_rawgeti(l, Registry, table);
        Run(l, arguments: 1, results: 0);
    }

    public void Dispose()
    {
        lua_close(l);
        marker.Dispose();
    }

    [UnmanagedCallersOnly]
    private static int Move(nint l)
    {
        Marker target = GCHandle<Marker>.FromIntPtr(*(nint*)lua_touserdata(l, 1)).Target;
        Marker.Move(target, (float)lua_tonumber(l, 2), (float)lua_tonumber(l, 3), (float)lua_tonumber(l, 4));
        return 0;
    }

    private void Load(string code) => LuaSyntax.Compile(l, Encoding.UTF8.GetBytes(code), "bare");

    private void Run(int arguments, int results) => Run(l, arguments, results);

    private static void Run(nint l, int arguments, int results)
    {
        if (lua_pcall(l, arguments, results, 0) != 0)
            throw new LuaException(LuaStrings.Text(l, -1));
    }
}
