namespace Virel.Client.Core;

/// <summary>Methods that the scripts can call on any string.</summary>
[Export]
public static class StringExtension
{
    /// <summary>Turns the written-out escapes \n and \t into a line feed and a tab.</summary>
    public static string DecodeSlashChar(this string text) => text.Replace(@"\n", "\n").Replace(@"\t", "\t");

    /// <summary>Whether no character is an upper-case letter.</summary>
    public static bool IsLower(this string text) => !text.Any(char.IsUpper);

    /// <summary>Whether no character is a lower-case letter.</summary>
    public static bool IsUpper(this string text) => !text.Any(char.IsLower);

    /// <summary>Lowers the letters A to Z and no others.</summary>
    public static string ToLowerFast(this string text) => text.IsLower()
        ? text
        : string.Concat(text.Select(c => char.IsAsciiLetterUpper(c) ? char.ToLowerInvariant(c) : c));
}
