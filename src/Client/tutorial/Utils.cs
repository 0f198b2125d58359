namespace NBGuide;

/// <summary>The tutorial's last three messages. They are kept here and written to no log.</summary>
public static class Utils
{
    private const int Kept = 3;

    /// <summary>Oldest first.</summary>
    public static List<LogContent> Logs => Application.Local<List<LogContent>>();

    public static void Log(string message) => Append(message, 0);

    public static void LogWarning(string message) => Append(message, 1);

    public static void LogError(string message) => Append(message, 2);

    private static void Append(string message, int type)
    {
        Logs.Add(new LogContent(message, type));
        if (Logs.Count > Kept)
            Logs.RemoveAt(0);
    }

    /// <param name="Type">0 for a plain message, 1 for a warning, 2 for an error.</param>
    public sealed record LogContent(string Msg, int Type);
}
