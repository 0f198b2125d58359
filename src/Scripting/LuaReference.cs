namespace Virel.Scripting;

/// <summary>
/// The host's hold on a script value, which keeps the value alive until the handle is disposed or collected. Handles
/// on the same value are equal. Using one after its release, or after its state has closed, throws
/// <see cref="LuaException"/>.
/// </summary>
public abstract class LuaReference : IDisposable
{
    private bool released;

    private protected LuaReference(LuaState state, int index)
    {
        State = state;
        Address = lua_topointer(state.L, index);
        Reference = state.Hold(index);
    }

    ~LuaReference() => State.ReleaseLater(Reference);

    public LuaState State { get; }

    /// <summary>The value's number in the interpreter's registry.</summary>
    public int Reference { get; }

    /// <summary>False once the handle is disposed or its state is closed.</summary>
    public bool IsAlive => !released && !State.IsClosed;

    internal nint Address { get; }

    public void Dispose()
    {
        if (IsAlive)
            luaL_unref(State.L, Registry, Reference);
        released = true;
        GC.SuppressFinalize(this);
    }

    public override bool Equals(object? obj) =>
        obj is LuaReference other && other.State == State && other.Address == Address;

    public override int GetHashCode() => Address.GetHashCode();

    internal void Push(LuaState lua)
    {
        if (released || lua != State)
            ThrowUnusable();
        lua_rawgeti(lua.L, Registry, Reference);
    }

    private void ThrowUnusable() => throw new LuaException(
        released ? "The script value has been released" : "The script value belongs to another script state");
}
