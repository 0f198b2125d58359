namespace Virel.Scripting;

/// <summary>
/// A function together with the table that it is called on, for calls that are made in every frame. It holds both for
/// itself, so that a call reads no other object: with thousands of callers, memory is what a frame waits for.
/// </summary>
public sealed class LuaMethod : IDisposable
{
    private readonly LuaState lua;
    private readonly int function;
    private readonly int self;
    private bool released;

    public LuaMethod(LuaFunction function, LuaTable self)
    {
        lua = function.State;
        using var frame = new CallFrame(lua);
        function.Push(lua);
        self.Push(lua);
        (this.function, this.self) = (lua.Hold(-2), lua.Hold(-1));
    }

    ~LuaMethod() => Dispose();

    /// <summary>This method by value, or none once it is disposed.</summary>
    public LuaMethodCall Call => released ? default : new LuaMethodCall(lua, function, self);

    /// <summary>Calls the function and drops its results. Does nothing once the handle or its state has gone.</summary>
    /// <exception cref="LuaException">The function failed.</exception>
    public void Invoke() => Call.Invoke();

    public void Dispose()
    {
        if (!released && self != 0)
        {
            lua.ReleaseLater(function);
            lua.ReleaseLater(self);
        }
        released = true;
        GC.SuppressFinalize(this);
    }
}
