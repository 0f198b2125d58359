/*
 * Turns a log entry into one console message: Write adds a coloured prefix by severity, then
 * replaces each colour tag, its own included, with an escape code or with nothing when output is
 * redirected.
 */
using System.Text.RegularExpressions;

namespace Virel.Desktop;

/// <summary>
/// Writes the engine log to the console: colour tags as colours on a terminal, and dropped elsewhere.
/// </summary>
internal static partial class ConsoleLog
{
    [GeneratedRegex("<color=(?<name>[^>]*)>|</color>")]
    private static partial Regex ColorTag { get; }

    public static void Write(LogEntry entry)
    {
        string text = entry.Severity switch
        {
            LogSeverity.Info => entry.Text,
            LogSeverity.Warning => $"<color=yellow>warning:</color> {entry.Text}",
            _ => $"<color=red>error:</color> {entry.Exception?.ToString() ?? entry.Text}",
        };
        // A closing tag has no name group, so Escape gets an empty string and returns the default
        // foreground, as it does for an unlisted colour.
        Console.WriteLine(
            ColorTag.Replace(text, tag => Console.IsOutputRedirected ? "" : Escape(tag.Groups["name"].Value)));
    }

    private static string Escape(string color) => color switch
    {
        "red" => "\e[31m",
        "green" => "\e[32m",
        "yellow" => "\e[33m",
        "blue" => "\e[34m",
        "cyan" => "\e[36m",
        _ => "\e[39m",
    };
}
