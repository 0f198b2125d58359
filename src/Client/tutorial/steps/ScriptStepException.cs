namespace NBGuide;

/// <summary>A script step's function is missing, has failed, or has answered with no boolean.</summary>
internal sealed class ScriptStepException(string message) : Exception(message);
