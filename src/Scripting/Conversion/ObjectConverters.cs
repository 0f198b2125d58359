/*
 * Carries host objects by reference through `lua.Objects`, and covers three cases with rules of
 * their own: types that convert themselves, values declared as `object`, and types used as values.
 * `ScriptValueConverter` tries the by-reference read first and then hands the value to the type.
 * `AnyConverter` chooses by the Lua type when reading and by the runtime type when pushing, where
 * it passes the value on to that type's converter.
 */
using System.Diagnostics.CodeAnalysis;
using Virel.Scripting.Binding;

namespace Virel.Scripting.Conversion;

/// <summary>A host object, which the scripts hold by reference.</summary>
internal class ObjectConverter<T> : Converter<T>
{
    public override string Name => Exports.NameOf(typeof(T));

    /// <summary>
    /// An overload that declares the object's own class outranks one that declares a base class or
    /// an interface, which gives `Good`.
    /// </summary>
    public override Fit Match(LuaState lua, int index) => lua.Objects.Read(index) switch
    {
        T value => value.GetType() == typeof(T) ? Fit.Exact : Fit.Good,
        _ => Fit.None,
    };

    public override bool TryRead(LuaState lua, int index, [MaybeNullWhen(false)] out T value)
    {
        if (lua.Objects.Read(index) is T found)
        {
            value = found;
            return true;
        }

        value = default;
        return false;
    }

    public override void Push(LuaState lua, T? value)
    {
        if (value is null)
            lua_pushnil(lua.L);
        else
            lua.Objects.Push(value);
    }
}

/// <summary>A type with a conversion of its own. One that the host made is still taken as it is.</summary>
internal sealed class ScriptValueConverter<T> : ObjectConverter<T> where T : IScriptValue<T>
{
    /// <summary>
    /// Asks `Accepts` rather than `TryRead`, because `FromScript` reports a bad value by throwing,
    /// and rating an overload should not run the conversion.
    /// </summary>
    public override Fit Match(LuaState lua, int index) =>
        T.Accepts(new ScriptArgument(lua, index)) ? Fit.Good : base.Match(lua, index);

    public override bool TryRead(LuaState lua, int index, [MaybeNullWhen(false)] out T value)
    {
        if (base.TryRead(lua, index, out value))
            return true;
        // Nil is reported as not read, which leaves its meaning to the caller; `RefuseNil` is the
        // path that gives it to `FromScript`.
        if (IsNil(lua, index))
            return false;
        // An exception from here passes to the caller, so a value other than nil is either read or
        // throws; it does not return false.
        value = T.FromScript(new ScriptArgument(lua, index));
        return true;
    }

    /// <summary>
    /// The result is dropped: the call is made for the exception that `FromScript` throws on nil.
    /// </summary>
    public override void RefuseNil(LuaState lua, int index) => T.FromScript(new ScriptArgument(lua, index));
}

/// <summary>Where the host declares <c>object</c>, each value crosses as what it is.</summary>
internal sealed class AnyConverter : ClassConverter<object>
{
    public override string Name => "any";

    public override Fit Match(LuaState lua, int index) => IsNil(lua, index) ? Fit.None : Fit.Loose;

    /// <summary>
    /// Numbers arrive as boxed doubles, so a script's 3 is 3.0 here and not an `int`. Tables and
    /// functions arrive as handles.
    /// </summary>
    protected override object? Read(LuaState lua, int index) => lua_type(lua.L, index) switch
    {
        LuaType.Boolean => lua_toboolean(lua.L, index) != 0,
        LuaType.Number => lua_tonumber(lua.L, index),
        LuaType.String => lua.Strings.Decode(LuaStrings.Bytes(lua.L, index)),
        LuaType.Table => new LuaTable(lua, index),
        LuaType.Function => new LuaFunction(lua, index),
        _ => lua.Objects.Read(index),
    };

    protected override void PushInstance(LuaState lua, object value)
    {
        // The converter for `object` is this one, so passing a bare `object` on would recurse
        // without end.
        if (value.GetType() == typeof(object))
            lua.Objects.Push(value);
        else
            Converters.For(value.GetType()).PushBoxed(lua, value);
    }
}

/// <summary>A type is its class table; its name is accepted too.</summary>
internal sealed class TypeConverter : ClassConverter<Type>
{
    public override string Name => "class";

    public override Fit Match(LuaState lua, int index) => Read(lua, index) is null ? Fit.None : Fit.Good;

    /// <summary>
    /// A class table is recognised by its address, so a copy of it with the same contents is a
    /// different table to this lookup.
    /// </summary>
    protected override Type? Read(LuaState lua, int index) => lua_type(lua.L, index) switch
    {
        LuaType.Table => lua.Classes.TypeAt(lua_topointer(lua.L, index)),
        LuaType.String => Application.Current.Types.Find(lua.Strings.Decode(LuaStrings.Bytes(lua.L, index))),
        _ => null,
    };

    protected override void PushInstance(LuaState lua, Type value)
    {
        // A type without a class table crosses as its name, a plain string.
        if (lua.Classes.TableOf(value) is { } table)
            table.Push(lua);
        else
            LuaStrings.Push(lua.L, TypeCatalog.GivenName(value));
    }
}
