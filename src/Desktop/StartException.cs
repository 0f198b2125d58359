namespace Virel.Desktop;

/// <summary>The program cannot start; the message is the one line that tells the user why.</summary>
public sealed class StartException(string message) : Exception(message);
