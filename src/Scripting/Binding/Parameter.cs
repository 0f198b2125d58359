using System.Reflection;
using System.Runtime.CompilerServices;
using Virel.Scripting.Conversion;

namespace Virel.Scripting.Binding;

/// <summary>Where the value of a parameter comes from, and whether it goes back.</summary>
internal enum Passing
{
    In,

    /// <summary>Not passed by the script; a further result.</summary>
    Out,

    /// <summary>Passed by the script, and a further result.</summary>
    InOut,

    /// <summary>A struct that the call may change, which is then written back into the script's table.</summary>
    InPlace,

    /// <summary>All remaining arguments.</summary>
    Rest,

    /// <summary>The calling state, supplied by the binding.</summary>
    State,
}

/// <summary>One parameter of an exported member. The object of an instance member is its first parameter.</summary>
/// <param name="AllowsNil">Declared nullable. A parameter that is not refuses a destroyed object as well.</param>
internal sealed record Parameter(string Name, Type Type, Passing Passing = Passing.In, bool AllowsNil = false)
{
    public const string SelfName = "self";

    public bool IsOptional { get; private init; }

    public object? DefaultValue { get; private init; }

    public bool AllowsDestroyed { get; init; } = AllowsNil;

    public bool IsArgument => Passing is not (Passing.Out or Passing.State);

    /// <summary>The type of one script argument.</summary>
    public Type Carrier { get; } =
        Passing == Passing.Rest ? Exports.Carrier(Type).GetElementType()! : Exports.Carrier(Type);

    public Converter Converter => field ??= Converters.For(Carrier);

    public static Parameter Self(Type owner, bool changes) =>
        new(SelfName, owner, changes && Exports.CrossesAsTable(owner) ? Passing.InPlace : Passing.In);

    public static Parameter Of(ParameterInfo declared)
    {
        NullabilityInfo nullability = new NullabilityInfoContext().Create(declared);
        Passing passing = PassingOf(declared);
        bool allowsNil = AllowsNull(passing == Passing.Rest ? nullability.ElementType ?? nullability : nullability);
        return new Parameter(declared.Name ?? "value", declared.ParameterType, passing, allowsNil)
        {
            IsOptional = declared.HasDefaultValue,
            DefaultValue = declared.HasDefaultValue ? declared.DefaultValue : null,
        };
    }

    public static bool AllowsNull(NullabilityInfo nullability) => nullability.WriteState != NullabilityState.NotNull;

    public Fit Match(LuaState lua, int index) =>
        !Converter.IsNil(lua, index) ? Converter.Match(lua, index)
        : AllowsNil || IsOptional ? Fit.Loose
        : Fit.None;

    /// <summary>
    /// Called when the argument could not be read: returns for a nil that is allowed, and throws otherwise.
    /// </summary>
    public void RequireOmitted(LuaState lua, int index)
    {
        if ((AllowsNil || IsOptional) && Converter.IsNil(lua, index))
            return;
        if (Converter.IsNil(lua, index))
            Converter.RefuseNil(lua, index);

        string problem = $"expected {Converter.Name}, got {Converter.Describe(lua, index)}";
        throw new LuaException(
            Name != SelfName ? $"bad argument #{index} '{Name}' ({problem})"
            : Converter.Match(lua, index) != Fit.None ? "the object has been destroyed"
            : $"bad self ({problem}); call a method with ':'");
    }

    /// <summary>The arguments from <paramref name="first"/> on; a single list stands for its elements.</summary>
    public T[] ReadRest<T>(LuaState lua, int first)
    {
        var values = new T[Math.Max(0, lua_gettop(lua.L) - first + 1)];
        if (values.Length == 1 && Match(lua, first) == Fit.None
            && Converter<T[]>.Default.TryRead(lua, first, out T[]? all))
            return all;

        for (int i = 0; i < values.Length; i++)
        {
            if (!Converter<T>.Default.TryRead(lua, first + i, out values[i]!))
                RequireOmitted(lua, first + i);
        }

        return values;
    }

    public override string ToString() =>
        $"{(Passing == Passing.Rest ? "..." : "")}{Name}{(IsOptional || AllowsNil ? "?" : "")}: {Converter.Name}";

    private static Passing PassingOf(ParameterInfo declared)
    {
        Type type = declared.ParameterType;
        if (type == typeof(LuaState))
            return Passing.State;
        if (type.IsByRef && !declared.IsIn)
        {
            bool isReceiver = declared.Position == 0 && Exports.IsExtension(declared.Member);
            return declared.IsOut ? Passing.Out
                : isReceiver && Exports.CrossesAsTable(Exports.Carrier(type)) ? Passing.InPlace
                : Passing.InOut;
        }

        bool isRest = declared.IsDefined(typeof(ParamArrayAttribute))
            || (declared.IsDefined(typeof(ParamCollectionAttribute)) && type.IsByRefLike);
        return isRest ? Passing.Rest : Passing.In;
    }
}
