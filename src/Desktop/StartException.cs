using Virel.Scripting;

namespace Virel.Desktop;

/// <summary>The program cannot start; the message is the one line that tells the user why.</summary>
public sealed class StartException(string message) : Exception(message)
{
    internal static void RequireLua()
    {
        if (!LuaSyntax.IsAvailable)
            throw new StartException($"The Lua library {LuaSyntax.LibraryName} is not installed.");
    }
}
