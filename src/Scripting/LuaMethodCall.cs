namespace Virel.Scripting;

/// <summary>
/// A <see cref="LuaMethod"/> held by value, for a list of thousands of calls that should read nothing but itself. It
/// is good until its method is disposed, and the default value calls nothing.
/// </summary>
public readonly struct LuaMethodCall
{
    private readonly LuaState? lua;
    private readonly int function;
    private readonly int self;

    internal LuaMethodCall(LuaState lua, int function, int self) =>
        (this.lua, this.function, this.self) = (lua, function, self);

    public bool IsNone => lua is null;

    /// <summary>Calls the function and drops its results. Does nothing once the state has closed.</summary>
    /// <exception cref="LuaException">The function failed.</exception>
    public void Invoke()
    {
        if (lua is { IsClosed: false })
            lua.CallMethod(function, self);
    }
}
