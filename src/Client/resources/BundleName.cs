namespace Virel.Client.Resources;

/// <summary>Bundle names come from servers and files, and become file names: this keeps them in their folder.</summary>
public static class BundleName
{
    public static bool IsSafe(string name) =>
        !Path.IsPathRooted(name) && !name.Contains('\0') && !name.Split('/', '\\').Contains("..");

    /// <exception cref="ArgumentException">The name is not safe.</exception>
    public static string Require(string name) => IsSafe(name) ? name : throw new ArgumentException(Refusal(name));

    /// <summary>Whether the name is safe; when it is not, an error says so whatever the logger's switch.</summary>
    public static bool Admit(string name)
    {
        bool safe = IsSafe(name);
        if (!safe && Application.IsRunning)
            EngineLog.Error(Refusal(name));
        return safe;
    }

    private static string Refusal(string name) => $"The bundle name \"{name}\" leads outside the bundle folder.";
}
