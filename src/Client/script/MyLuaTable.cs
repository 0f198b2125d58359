using Virel.Client.Core;
using Virel.Scripting;

namespace Virel.Client.Script;

/// <summary>
/// The table that one run of a script returned, with its functions cached by name. A call that fails is logged and
/// gives null. Without a table, and once the state has closed, every call does nothing.
/// </summary>
public sealed class MyLuaTable(string lua) : IDisposable
{
    private readonly LuaTable? table = LuaManager.Instance.Fetch(lua);
    private readonly Dictionary<string, LuaFunction?> functions = [];

    /// <summary>The key of the script.</summary>
    public string Key => lua;

    public LuaTable? Table => table is { IsAlive: true } ? table : null;

    public static string FormatException(Exception e)
    {
        string source = string.IsNullOrEmpty(e.Source) ? "<no source>" : e.Source[..Math.Max(0, e.Source.Length - 2)];
        return $"{(e as LuaException)?.Reason ?? e.Message}\nLua (at {source})";
    }

    public LuaFunction? GetFunction(string function)
    {
        if (Table is not { } self)
            return null;
        if (!functions.TryGetValue(function, out LuaFunction? found))
        {
            try
            {
                found = self[function] as LuaFunction;
            }
            catch (LuaException failure)
            {
                Report(failure);
            }
            functions[function] = found;
        }
        return found;
    }

    /// <inheritdoc cref="CallMethod(LuaFunction, object, object, object, object)"/>
    public object? CallMethod(
        string? function, object? arg0 = null, object? arg1 = null, object? arg2 = null, object? arg3 = null) =>
        string.IsNullOrEmpty(function) ? null : CallMethod(GetFunction(function), arg0, arg1, arg2, arg3);

    /// <summary>Calls with the table first and the arguments up to the last that is not null.</summary>
    public object? CallMethod(
        LuaFunction? func, object? arg0 = null, object? arg1 = null, object? arg2 = null, object? arg3 = null)
    {
        if (Table is not { } self || func is null)
            return null;
        ReadOnlySpan<object?> arguments = [self, arg0, arg1, arg2, arg3];
        while (arguments[^1] is null)
            arguments = arguments[..^1];
        try
        {
            return func.Call(arguments);
        }
        catch (LuaException failure)
        {
            Report(failure);
            return null;
        }
    }

    /// <summary>
    /// The function of that name with this table, to be called in every frame. The caller disposes it.
    /// </summary>
    public LuaMethod? Bind(string function) => GetFunction(function) is { } found ? new LuaMethod(found, table!) : null;

    /// <summary>The per-frame form of <c>CallMethod</c>, which allocates nothing.</summary>
    public static void Invoke(LuaMethod method)
    {
        try
        {
            method.Invoke();
        }
        catch (LuaException failure)
        {
            Report(failure);
        }
    }

    /// <inheritdoc cref="Invoke(LuaMethod)"/>
    public static void Invoke(LuaMethodCall method)
    {
        try
        {
            method.Invoke();
        }
        catch (LuaException failure)
        {
            Report(failure);
        }
    }

    /// <summary>
    /// The form of <c>CallMethod</c> for a question about each of many cells, which allocates nothing. An answer of
    /// another type is a failure.
    /// </summary>
    public T? Ask<T>(string function, int column, int row) where T : struct
    {
        try
        {
            return GetFunction(function)?.Evaluate<T, LuaTable?, int, int>(table, column, row);
        }
        catch (LuaException failure)
        {
            Report(failure);
            return null;
        }
    }

    /// <summary>The form of <c>CallMethod</c> for frequent news of a position, which allocates nothing.</summary>
    public void Tell(string function, Vector3 position)
    {
        try
        {
            GetFunction(function)?.Invoke(table, position.X, position.Y, position.Z);
        }
        catch (LuaException failure)
        {
            Report(failure);
        }
    }

    public void SetValue(string name, object? value) => Table?.Set(name, value);

    public int? GetTableRef() => Table?.Reference;

    public void Dispose()
    {
        table?.Dispose();
        foreach (LuaFunction? function in functions.Values)
            function?.Dispose();
        functions.Clear();
    }

    /// <summary>
    /// The traceback goes to the engine log whatever the logger's switch, like every other script error.
    /// </summary>
    private static void Report(LuaException failure)
    {
        EngineLog.Error(failure.Message);
        Logger.LogWarning(FormatException(failure));
    }
}
