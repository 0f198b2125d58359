namespace Virel.Scripting;

/// <summary>A handle on a script table. Reads and writes honour metamethods, as a script's own would.</summary>
public sealed class LuaTable : LuaReference
{
    internal LuaTable(LuaState state, int index) : base(state, index) { }

    /// <summary>The script's <c>#</c> of the table.</summary>
    public int Length
    {
        get
        {
            using var frame = new CallFrame(State);
            Push(State);
            return (int)lua_objlen(State.L, -1);
        }
    }

    /// <summary>A field as whatever it holds: a bool, double, string, table, function or host object.</summary>
    public object? this[string key]
    {
        get => Get<object>(key);
        set => Set(key, value);
    }

    /// <summary>A field as a <typeparamref name="T"/>; the default for nil, and an error for another type.</summary>
    public T? Get<T>(string key) => Get<string, T>(key);

    /// <summary>An element, counted from 1.</summary>
    public T? Get<T>(int index) => Get<int, T>(index);

    public void Set<T>(string key, T value) => Set<string, T>(key, value);

    public void Set<T>(int index, T value) => Set<int, T>(index, value);

    private T? Get<TKey, T>(TKey key)
    {
        using var frame = new CallFrame(State);
        frame.Begin(State.Runtime.GetField);
        Push(State);
        frame.Push(key);
        return frame.Call<T>(2);
    }

    private void Set<TKey, T>(TKey key, T value)
    {
        using var frame = new CallFrame(State);
        frame.Begin(State.Runtime.SetField);
        Push(State);
        frame.Push(key);
        frame.Push(value);
        frame.Call(3);
    }
}
