using System.Linq.Expressions;
using System.Runtime.CompilerServices;
using Virel.Scripting.Conversion;
using static System.Linq.Expressions.Expression;

namespace Virel.Scripting.Binding;

/// <summary>
/// Compiles a signature into the glue that one would write by hand. For <c>bool Move(Transform t, out float x)</c>:
/// <code>
/// RequireAtMost(lua, 1);
/// if (!Converter&lt;Transform&gt;.Default.TryRead(lua, 1, out var t) || t.IsDestroyed)
///     parameter.RequireOmitted(lua, 1);
/// Converter&lt;bool&gt;.Default.Push(lua, Move(t, out var x));
/// Converter&lt;float&gt;.Default.Push(lua, x);
/// return 2;
/// </code>
/// </summary>
internal static class ThunkCompiler
{
    public static Func<LuaState, int> Compile(Signature signature)
    {
        ParameterExpression lua = Parameter(typeof(LuaState), "lua");
        var variables = new List<ParameterExpression>();
        var values = new List<Expression>();
        var steps = new List<Expression>
        {
            Call(typeof(ThunkCompiler), nameof(RequireAtMost), null, lua, Constant(signature.MostArguments)),
        };
        var writeBacks = new List<Expression>();
        var results = new List<Expression>();

        int position = 0;
        foreach (Parameter parameter in signature.Parameters)
        {
            if (parameter.Passing == Passing.State)
            {
                values.Add(lua);
                continue;
            }

            ParameterExpression variable = Variable(Exports.Carrier(parameter.Type), parameter.Name);
            variables.Add(variable);
            values.Add(parameter.Type.IsByRefLike ? Convert(variable, parameter.Type) : variable);

            if (parameter.IsArgument)
                steps.Add(Read(parameter, variable, lua, Constant(++position)));
            if (parameter.Passing is Passing.Out or Passing.InOut)
                results.Add(variable);
            if (parameter.Passing == Passing.InPlace)
                writeBacks.Add(Call(Constant(parameter.Converter), "Store", null, lua, Constant(position), variable));
        }

        Expression call = signature.Invocation([.. values]);
        if (signature.Result != typeof(void))
        {
            ParameterExpression result = Variable(Exports.Carrier(signature.Result), "result");
            variables.Add(result);
            results.Insert(0, result);
            call = Assign(result, signature.Result.IsByRefLike ? Call(call, nameof(Span<>.ToArray), null) : call);
        }

        IEnumerable<MethodCallExpression> pushes =
            results.Select(value => Call(ConverterOf(value.Type), nameof(Converter<>.Push), null, lua, value));
        BlockExpression body = Block(variables, [.. steps, call, .. writeBacks, .. pushes, Constant(results.Count)]);
        return Lambda<Func<LuaState, int>>(body, lua).Compile();
    }

    /// <summary>
    /// Read from an initialised read-only field, the converter's calls are direct and can be inlined.
    /// </summary>
    public static Expression ConverterOf(Type type)
    {
        Type holder = typeof(Converter<>).MakeGenericType(type);
        RuntimeHelpers.RunClassConstructor(holder.TypeHandle);
        return Field(null, holder, nameof(Converter<>.Default));
    }

    private static Expression Read(Parameter parameter, ParameterExpression variable, Expression lua, Expression index)
    {
        Expression declared = Constant(parameter);
        if (parameter.Passing == Passing.Rest)
            return Assign(variable, Call(declared, nameof(parameter.ReadRest), [parameter.Carrier], lua, index));

        Type type = variable.Type;
        Expression failed = Not(Call(ConverterOf(type), nameof(Converter<>.TryRead), null, lua, index, variable));
        if (type.IsAssignableTo(typeof(EngineObject)) && !parameter.AllowsDestroyed)
            failed = OrElse(failed, Property(variable, nameof(EngineObject.IsDestroyed)));

        Expression fallback = parameter.DefaultValue is { } value ? Convert(Constant(value), type) : Default(type);
        return IfThen(
            failed,
            Block(Call(declared, nameof(parameter.RequireOmitted), null, lua, index), Assign(variable, fallback)));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void RequireAtMost(LuaState lua, int most)
    {
        if (lua_gettop(lua.L) > most)
            ThrowTooMany(lua, most);
    }

    private static void ThrowTooMany(LuaState lua, int most) =>
        throw new LuaException($"too many arguments (expected at most {most}, got {lua_gettop(lua.L)})");
}
