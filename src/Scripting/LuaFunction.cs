namespace Virel.Scripting;

/// <summary>A handle on a script function. A call that fails throws <see cref="LuaException"/>.</summary>
public sealed class LuaFunction : LuaReference
{
    internal LuaFunction(LuaState state, int index) : base(state, index) { }

    /// <summary>Calls the function and gives its first result as whatever it is.</summary>
    public object? Call(params ReadOnlySpan<object?> arguments) => Call<object>(arguments);

    /// <summary>Calls the function and gives its first result; nil gives the default.</summary>
    public T? Call<T>(params ReadOnlySpan<object?> arguments)
    {
        using var frame = new CallFrame(State);
        frame.Begin(this);
        foreach (object? argument in arguments)
            frame.Push(argument);
        return frame.Call<T>(arguments.Length);
    }

    /// <summary>Calls the function and drops its results. Allocates nothing.</summary>
    public void Invoke<T1, T2>(T1 first, T2 second)
    {
        using var frame = new CallFrame(State);
        frame.Begin(this);
        frame.Push(first);
        frame.Push(second);
        frame.Call(2);
    }

    /// <inheritdoc cref="Invoke{T1, T2}"/>
    public void Invoke<T1, T2, T3, T4>(T1 first, T2 second, T3 third, T4 fourth)
    {
        using var frame = new CallFrame(State);
        frame.Begin(this);
        frame.Push(first);
        frame.Push(second);
        frame.Push(third);
        frame.Push(fourth);
        frame.Call(4);
    }

    /// <summary>Calls the function and gives its first result; null for nil. Allocates nothing.</summary>
    public TResult? Evaluate<TResult, T1, T2, T3>(T1 first, T2 second, T3 third) where TResult : struct
    {
        using var frame = new CallFrame(State);
        frame.Begin(this);
        frame.Push(first);
        frame.Push(second);
        frame.Push(third);
        return frame.Call<TResult?>(3);
    }
}
