using System.Text.RegularExpressions;

namespace Virel.Scripting;

/// <summary>
/// A script failed, or a handle could not be used. The message of a failed call ends with the Lua traceback, and
/// <see cref="Exception.Source"/> is the place that the message begins with ("ui/main:12: "), or empty.
/// </summary>
public partial class LuaException : Exception
{
    public LuaException(string message) : base(message) => Source = Place().Match(message).Value;

    /// <summary>The message without its traceback.</summary>
    public string Reason => Message.Split("\nstack traceback:")[0];

    [GeneratedRegex(@"^[^\n]*?:\d+: ")]
    private static partial Regex Place();
}

/// <summary>A script does not compile.</summary>
public sealed class LuaSyntaxException(string message) : LuaException(message);
