using System.Runtime.CompilerServices;
using Virel.Scripting.Conversion;

namespace Virel.Scripting;

/// <summary>
/// One visit of the host to the interpreter. It guards the state against use after closing and against runaway
/// nesting, and leaves the stack as it found it.
/// </summary>
internal readonly struct CallFrame : IDisposable
{
    private readonly LuaState lua;
    private readonly int top;

    public CallFrame(LuaState lua)
    {
        lua.Enter();
        this.lua = lua;
        top = lua_gettop(lua.L);
    }

    /// <summary>Starts a call. Push its arguments, then finish it with one of the <c>Call</c> methods.</summary>
    public void Begin(LuaFunction function)
    {
        lua.Runtime.Traceback.Push(lua);
        function.Push(lua);
    }

    public void Push<T>(T value) => Converter<T>.Default.Push(lua, value);

    public void Call(int arguments) => Call(arguments, results: 0);

    public T? Call<T>(int arguments)
    {
        Call(arguments, results: 1);
        return Converter<T>.Default.ReadOrDefault(lua, lua_gettop(lua.L));
    }

    public void Dispose()
    {
        lua_settop(lua.L, top);
        lua.Leave();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Call(int arguments, int results)
    {
        if (lua_pcall(lua.L, arguments, results, handler: top + 1) != 0)
            ThrowFailure(lua);
    }

    private static void ThrowFailure(LuaState lua) => throw new LuaException(LuaStrings.Text(lua.L, -1));
}
