using Virel.Scripting.Conversion;

namespace Virel.Scripting;

/// <summary>A type that says for itself how a script value becomes one, wherever a member takes it.</summary>
public interface IScriptValue<TSelf> where TSelf : IScriptValue<TSelf>
{
    /// <summary>Whether the value would do. Asked when choosing between overloads.</summary>
    static abstract bool Accepts(ScriptArgument argument);

    /// <summary>
    /// Converts a value. An exception fails the call with its message; nil comes here only to be refused.
    /// </summary>
    static abstract TSelf FromScript(ScriptArgument argument);
}

/// <summary>A script value on its way into the host.</summary>
public readonly ref struct ScriptArgument
{
    private readonly LuaState lua;

    internal ScriptArgument(LuaState lua, int position)
    {
        this.lua = lua;
        Position = position;
    }

    /// <summary>The place in the call, from 1, with the object of a method call first.</summary>
    public int Position { get; }

    public bool Is<T>() => Converter<T>.Default.Match(lua, Position) != Fit.None;

    public T? As<T>() => Converter<T>.Default.ReadOrDefault(lua, Position);
}
