using System.Linq.Expressions;
using System.Reflection;
using static System.Linq.Expressions.Expression;

namespace Virel.Scripting.Binding;

/// <summary>
/// Makes delegates of one type that call script functions. Such a delegate never throws at its caller: a failure goes
/// to the engine log, and once the state has closed a call does nothing. Either way the result is the default.
/// </summary>
internal static class ScriptDelegate<T> where T : Delegate
{
    public static Func<LuaFunction, T> Create { get; } = Compile();

    private static Func<LuaFunction, T> Compile()
    {
        MethodInfo invoke = typeof(T).GetMethod(nameof(Action.Invoke))!;
        Type result = invoke.ReturnType;
        ParameterExpression[] parameters =
            Array.ConvertAll(invoke.GetParameters(), declared => Parameter(declared.ParameterType));
        ParameterExpression function = Parameter(typeof(LuaFunction), "function");
        ParameterExpression frame = Variable(typeof(CallFrame), "frame");
        ParameterExpression failure = Variable(typeof(LuaException), "failure");

        BlockExpression call = Block([
            Call(frame, nameof(CallFrame.Begin), null, function),
            .. parameters.Select(value => Call(frame, nameof(CallFrame.Push), [value.Type], value)),
            Call(frame, nameof(CallFrame.Call), result == typeof(void) ? null : [result], Constant(parameters.Length)),
        ]);
        NewExpression enter =
            New(typeof(CallFrame).GetConstructors()[0], Property(function, nameof(LuaFunction.State)));
        TryExpression guarded = TryCatch(
            Block([frame], Assign(frame, enter), TryFinally(call, Call(frame, nameof(CallFrame.Dispose), null))),
            Catch(failure, Block(Call(typeof(ScriptDelegate<T>), nameof(Report), null, failure), Default(result))));

        Expression body = Condition(Property(function, nameof(LuaFunction.IsAlive)), guarded, Default(result));
        return Lambda<Func<LuaFunction, T>>(Lambda<T>(body, parameters), function).Compile();
    }

    private static void Report(LuaException failure) =>
        EngineLog.Error($"Script callback ({Exports.NameOf(typeof(T))}) failed: {failure.Message}");
}
