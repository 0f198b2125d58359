using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Virel.Scripting.Conversion;

namespace Virel.Scripting.Binding;

/// <summary>One way to call the host: an overload, a constructor, or the reading or writing of a value.</summary>
internal sealed class Signature
{
    private readonly Parameter[] arguments;
    private readonly int fewestArguments;

    private Signature(Parameter[] parameters, Type result, Func<Expression[], Expression> invocation)
    {
        Parameters = parameters;
        Result = result;
        Invocation = invocation;
        arguments = [.. parameters.Where(parameter => parameter.IsArgument)];
        fewestArguments = 1 + Array.FindLastIndex(
            arguments, parameter => parameter is { IsOptional: false, AllowsNil: false, Passing: not Passing.Rest });
        MostArguments = arguments is [.., { Passing: Passing.Rest }] ? int.MaxValue : arguments.Length;
    }

    public IReadOnlyList<Parameter> Parameters { get; }

    public Type Result { get; }

    /// <summary>Builds the call from the values of the parameters.</summary>
    public Func<Expression[], Expression> Invocation { get; }

    public int MostArguments { get; }

    /// <summary>Reads the arguments, calls, pushes the results and gives their number. Compiled on first use.</summary>
    public Func<LuaState, int> Thunk => field ??= ThunkCompiler.Compile(this);

    public static Signature Of(MethodBase declared)
    {
        Type owner = declared.DeclaringType!;
        Parameter[] parameters = Array.ConvertAll(declared.GetParameters(), Parameter.Of);
        if (declared is not MethodInfo method)
            return new Signature(parameters, owner, values => Expression.New((ConstructorInfo)declared, values));
        if (method.IsStatic)
            return new Signature(parameters, method.ReturnType, values => Expression.Call(method, values));

        bool changes = !owner.IsDefined(typeof(IsReadOnlyAttribute)) && !method.IsDefined(typeof(IsReadOnlyAttribute));
        Parameter self = Parameter.Self(owner, changes) with
        {
            // What every engine object has, such as its name and whether it is destroyed, outlasts it.
            AllowsDestroyed = method.GetBaseDefinition().DeclaringType == typeof(EngineObject),
        };
        return new Signature(
            [self, .. parameters], method.ReturnType, values => Expression.Call(values[0], method, values[1..]));
    }

    public static Signature Getter(FieldInfo field) =>
        new(OwnerOf(field, changes: false), field.FieldType, values => Access(field, values));

    public static Signature Setter(FieldInfo field)
    {
        bool allowsNil = Parameter.AllowsNull(new NullabilityInfoContext().Create(field));
        return new Signature(
            [.. OwnerOf(field, changes: true), new Parameter("value", field.FieldType, AllowsNil: allowsNil)],
            typeof(void),
            values => Expression.Assign(Access(field, values), values[^1]));
    }

    public bool Takes(int count) => count >= fewestArguments && count <= MostArguments;

    /// <summary>How well the arguments on the stack suit this overload, or -1 when they do not.</summary>
    public int Score(LuaState lua, int count)
    {
        if (!Takes(count))
            return -1;

        int score = 0;
        for (int index = 1; index <= count; index++)
        {
            Parameter parameter = arguments[Math.Min(index, arguments.Length) - 1];
            Fit fit = parameter.Match(lua, index);
            if (fit == Fit.None && parameter.Passing == Passing.Rest && count == arguments.Length)
                fit = Converters.For(Exports.Carrier(parameter.Type)).Match(lua, index);
            if (fit == Fit.None)
                return -1;
            score += (int)fit;
        }

        return score;
    }

    public override string ToString() => $"({string.Join(", ", arguments.AsEnumerable())})";

    private static Parameter[] OwnerOf(FieldInfo field, bool changes) =>
        field.IsStatic ? [] : [Parameter.Self(field.DeclaringType!, changes)];

    private static MemberExpression Access(FieldInfo field, Expression[] values) =>
        Expression.Field(field.IsStatic ? null : values[0], field);
}
