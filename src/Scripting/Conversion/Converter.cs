using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Virel.Scripting.Conversion;

/// <summary>How well a script value suits a host type. The overload with the best sum is called.</summary>
internal enum Fit
{
    None,
    Loose,
    Good,
    Exact,
}

/// <summary>
/// Carries values of one host type to and from the scripts. No converter reads nil: what nil means is up to the place
/// where the value goes. Stack indices are always positive.
/// </summary>
internal abstract class Converter
{
    /// <summary>What scripters call the type, in error messages and the reference.</summary>
    public abstract string Name { get; }

    public abstract Fit Match(LuaState lua, int index);

    public abstract void PushBoxed(LuaState lua, object value);

    /// <summary>
    /// Nil was given where a value is needed. A type with words of its own for that throws them here.
    /// </summary>
    public virtual void RefuseNil(LuaState lua, int index) { }

    /// <summary>Says what a script value is, for an error message.</summary>
    public static string Describe(LuaState lua, int index) => lua_type(lua.L, index) switch
    {
        LuaType.None => "no value",
        LuaType.Number => lua_tonumber(lua.L, index).ToString(CultureInfo.InvariantCulture),
        LuaType.Userdata when lua.Objects.Read(index) is { } value =>
            (value is EngineObject { IsDestroyed: true } ? "a destroyed " : "") + Converters.For(value.GetType()).Name,
        var type => type.ToString().ToLowerInvariant(),
    };

    public static bool IsNil(LuaState lua, int index) => lua_type(lua.L, index) <= LuaType.Nil;
}

/// <inheritdoc/>
internal abstract class Converter<T> : Converter
{
    public static readonly Converter<T> Default = (Converter<T>)Converters.For(typeof(T));

    public abstract bool TryRead(LuaState lua, int index, [MaybeNullWhen(false)] out T value);

    public abstract void Push(LuaState lua, T? value);

    public sealed override void PushBoxed(LuaState lua, object value) => Push(lua, (T)value);

    public T? ReadOrDefault(LuaState lua, int index) =>
        TryRead(lua, index, out T? value) || IsNil(lua, index)
            ? value
            : throw new LuaException($"expected {Name}, got {Describe(lua, index)}");
}

/// <summary>A converter for a class, whose null is nil.</summary>
internal abstract class ClassConverter<T> : Converter<T> where T : class
{
    public sealed override bool TryRead(LuaState lua, int index, [MaybeNullWhen(false)] out T value) =>
        (value = Read(lua, index)) is not null;

    public sealed override void Push(LuaState lua, T? value)
    {
        if (value is null)
            lua_pushnil(lua.L);
        else
            PushInstance(lua, value);
    }

    /// <summary>Null when the script value is of another type.</summary>
    protected abstract T? Read(LuaState lua, int index);

    protected virtual void PushInstance(LuaState lua, T value) => lua.Objects.Push(value);
}
