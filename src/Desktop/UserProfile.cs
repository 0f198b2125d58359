using Virel.Client.Core;

namespace Virel.Desktop;

/// <summary>What the program keeps in the user's profile, whichever data folder it runs on.</summary>
public static class UserProfile
{
    /// <summary>Names a deployment file in place of the profile's.</summary>
    public const string DeploymentVariable = "VIREL_SETTINGS";

    public static string Folder => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "virel");

    /// <summary>The profile's file may be absent; one that the environment names may not.</summary>
    /// <exception cref="InvalidDataException">The settings cannot be used; the message is one line that says why.</exception>
    public static Deployment ReadDeployment()
    {
        string own = Path.Combine(Folder, "deployment.json");
        string? file = Environment.GetEnvironmentVariable(DeploymentVariable) is { Length: > 0 } named ? named
            : File.Exists(own) ? own
            : null;
        return DeploymentReader.Read(file, Environment.GetEnvironmentVariable);
    }
}
