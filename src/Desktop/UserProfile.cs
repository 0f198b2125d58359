using Virel.Client.Core;
using Virel.Desktop.Phone;

namespace Virel.Desktop;

/// <summary>What the program keeps in the user's profile, whichever data folder it runs on.</summary>
public static class UserProfile
{
    /// <summary>Names a deployment file in place of the profile's.</summary>
    public const string DeploymentVariable = "VIREL_SETTINGS";

    /// <summary>Holds the deployment file and the key ring.</summary>
    public static string Folder => Under(Environment.SpecialFolder.ApplicationData);

    /// <summary>The data folder, unless the command line names another.</summary>
    public static string DataFolder => Path.Combine(Under(Environment.SpecialFolder.LocalApplicationData), "data");

    /// <summary>Where the local services keep their accounts and avatars.</summary>
    public static string ServicesFolder =>
        Path.Combine(Under(Environment.SpecialFolder.LocalApplicationData), "services");

    /// <summary>The profile's file may be absent; one that the environment names may not.</summary>
    /// <exception cref="InvalidDataException">
    /// The settings cannot be used; the message is one line that says why.
    /// </exception>
    public static Deployment ReadDeployment()
    {
        string own = Path.Combine(Folder, "deployment.json");
        string? file = Environment.GetEnvironmentVariable(DeploymentVariable) is { Length: > 0 } named ? named
            : File.Exists(own) ? own
            : null;
        Deployment deployment = DeploymentReader.Read(file, Environment.GetEnvironmentVariable);
        return Sandbox.Problem(deployment) is { } problem ? throw new InvalidDataException(problem) : deployment;
    }

    private static string Under(Environment.SpecialFolder folder) =>
        Path.Combine(Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify), "virel");
}
