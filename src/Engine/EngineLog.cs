using System.Globalization;

namespace Virel.Engine;

public enum LogSeverity
{
    Info,
    Warning,
    Error,
    Exception,
}

/// <param name="Context">The object that the entry is about, if any.</param>
/// <param name="Exception">What was thrown, for entries of that severity.</param>
public sealed record LogEntry(LogSeverity Severity, string Text, EngineObject? Context, Exception? Exception = null);

/// <summary>The application's log. Any thread may write to it; it keeps nothing, its listeners do.</summary>
public static class EngineLog
{
    /// <summary>Raised for each entry, on the thread that wrote it.</summary>
    public static event Action<LogEntry> Written
    {
        add => Application.Local<Listeners>().Written += value;
        remove => Application.Local<Listeners>().Written -= value;
    }

    public static void Info(object? message, EngineObject? context = null) => Write(LogSeverity.Info, message, context);

    public static void Warning(object? message, EngineObject? context = null) =>
        Write(LogSeverity.Warning, message, context);

    public static void Error(object? message, EngineObject? context = null) =>
        Write(LogSeverity.Error, message, context);

    public static void Exception(Exception exception, EngineObject? context = null) =>
        Application.Local<Listeners>().Raise(
            new LogEntry(
                LogSeverity.Exception, $"{exception.GetType().Name}: {exception.Message}", context, exception));

    /// <summary>Runs a step and logs what it throws, so that one fault never ends the frame.</summary>
    public static void Guard<T>(T subject, Action<T> step)
    {
        try
        {
            step(subject);
        }
        catch (Exception exception)
        {
            Exception(exception, subject as EngineObject);
        }
    }

    private static void Write(LogSeverity severity, object? message, EngineObject? context) =>
        Application.Local<Listeners>().Raise(
            new LogEntry(severity, Convert.ToString(message, CultureInfo.InvariantCulture) ?? "", context));

    private sealed class Listeners
    {
        public event Action<LogEntry>? Written;

        public void Raise(LogEntry entry) => Written?.Invoke(entry);
    }
}
