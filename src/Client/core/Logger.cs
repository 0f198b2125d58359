using System.Globalization;

namespace Virel.Client.Core;

/// <summary>One switch in front of the engine log, off until the sign-on service turns it on. Any thread.</summary>
public static class Logger
{
    /// <summary>Also off outside an application, where tools and servers use the client's formats.</summary>
    public static bool DEBUG => Application.IsRunning && Application.Local<Switch>().On;

    public static void SetDebug(bool debug)
    {
        if (DEBUG == debug)
            return;
        Application.Local<Switch>().On = debug;
        EngineLog.Info($"<color=yellow> Game Open LOG {debug} </color>");
    }

    public static void Log(object? message, EngineObject? content = null)
    {
        if (DEBUG)
            EngineLog.Info(message, content);
    }

    public static void LogWarning(object? message, EngineObject? content = null)
    {
        if (DEBUG)
            EngineLog.Warning(message, content);
    }

    public static void LogError(object? message, EngineObject? content = null)
    {
        if (DEBUG)
            EngineLog.Error(message, content);
    }

    public static void LogException(Exception e)
    {
        if (DEBUG)
            EngineLog.Exception(e);
    }

    public static void LogFormat(string format, params ReadOnlySpan<object?> args)
    {
        if (DEBUG)
            EngineLog.Info(string.Format(CultureInfo.InvariantCulture, format, args));
    }

    public static void LogRed(object? message) => LogIn("red", message);

    public static void LogYellow(object? message) => LogIn("yellow", message);

    public static void LogBlue(object? message) => LogIn("blue", message);

    public static void LogGreen(object? message) => LogIn("green", message);

    public static void LogCyan(object? message) => LogIn("cyan", message);

    private static void LogIn(string color, object? message) => LogFormat("<color={0}>{1}</color>", color, message);

    private sealed class Switch
    {
        public bool On;
    }
}
