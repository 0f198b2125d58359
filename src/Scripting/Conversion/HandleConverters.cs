/*
 * Carries script tables and functions into the host as handles or delegates, and pushes handles
 * and host callables back to the scripts. A `Read` that meets another kind of value gives null,
 * which `ClassConverter<T>.TryRead` turns into a failed read. Delegates pass through
 * `lua.Delegates` in both directions, with `lua.Objects` taking those that have no script function
 * behind them.
 */
using System.Reflection;
using Virel.Scripting.Binding;

namespace Virel.Scripting.Conversion;

internal sealed class TableConverter : ClassConverter<LuaTable>
{
    public override string Name => "table";

    /// <summary>
    /// `Good` outranks the `Loose` that a dictionary gives a table, so an overload that takes the
    /// handle wins over one that takes a dictionary.
    /// </summary>
    public override Fit Match(LuaState lua, int index) => lua_type(lua.L, index) == LuaType.Table ? Fit.Good : Fit.None;

    protected override LuaTable? Read(LuaState lua, int index) =>
        Match(lua, index) == Fit.None ? null : new LuaTable(lua, index);

    protected override void PushInstance(LuaState lua, LuaTable value) => value.Push(lua);
}

internal sealed class FunctionConverter : ClassConverter<LuaFunction>
{
    public override string Name => "function";

    /// <summary>
    /// A delegate parameter rates a function `Exact`, so it is preferred to a `LuaFunction`
    /// parameter.
    /// </summary>
    public override Fit Match(LuaState lua, int index) =>
        lua_type(lua.L, index) == LuaType.Function ? Fit.Good : Fit.None;

    protected override LuaFunction? Read(LuaState lua, int index) =>
        Match(lua, index) == Fit.None ? null : new LuaFunction(lua, index);

    protected override void PushInstance(LuaState lua, LuaFunction value) => value.Push(lua);
}

/// <summary>Hands host functions to the Lua half of the binding. They never come back.</summary>
internal sealed class HostFunctionConverter : ClassConverter<HostFunction>
{
    public override string Name => "function";

    /// <summary>
    /// Agrees with `Read`, which accepts nothing.
    /// </summary>
    public override Fit Match(LuaState lua, int index) => Fit.None;

    protected override HostFunction? Read(LuaState lua, int index) => null;

    protected override void PushInstance(LuaState lua, HostFunction value) => value.Push(lua);
}

/// <summary>A function becomes a delegate and comes back as itself; a host delegate is a callable object.</summary>
internal sealed class DelegateConverter<T> : ClassConverter<T> where T : Delegate
{
    /// <summary>
    /// Built from the signature of `Invoke`: `Action` gives "function()" and `Func&lt;int&gt;`
    /// gives "function(): integer".
    /// </summary>
    public override string Name
    {
        get
        {
            MethodInfo invoke = typeof(T).GetMethod(nameof(Action.Invoke))!;
            IEnumerable<string> parameters =
                invoke.GetParameters().Select(p => Converters.For(Exports.Carrier(p.ParameterType)).Name);
            string result = invoke.ReturnType == typeof(void) ? "" : ": " + Converters.For(invoke.ReturnType).Name;
            return $"function({string.Join(", ", parameters)}){result}";
        }
    }

    public override Fit Match(LuaState lua, int index) =>
        lua_type(lua.L, index) == LuaType.Function || lua.Objects.Read(index) is T ? Fit.Exact : Fit.None;

    /// <summary>
    /// A host object that is not a `T` gives null, so a delegate of another type is refused even if
    /// its signature is the same.
    /// </summary>
    protected override T? Read(LuaState lua, int index) => lua_type(lua.L, index) == LuaType.Function
        ? lua.Delegates.For<T>(lua, index)
        : lua.Objects.Read(index) as T;

    protected override void PushInstance(LuaState lua, T value)
    {
        // A delegate that stands for a script function is unwrapped, so the script gets a plain
        // function back and not an object around it.
        if (lua.Delegates.FunctionOf(value) is { } function)
            function.Push(lua);
        else
            lua.Objects.Push(value);
    }
}
