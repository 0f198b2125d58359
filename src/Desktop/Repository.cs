namespace Virel.Desktop;

/// <summary>The checkout that this program was built in.</summary>
public static class Repository
{
    public static string Root => Above(AppContext.BaseDirectory);

    /// <summary>The sources of the sample game.</summary>
    public static string Content => Path.Combine(Root, "content");

    /// <summary>Where <c>./play</c> keeps the sample packed.</summary>
    public static string Packed => Path.Combine(Root, "artifacts", "packed");

    private static string Above(string? folder) =>
        folder is null ? throw new StartException("The sample is not here; name a package and a sign-on service.")
        : File.Exists(Path.Combine(folder, "Virel.slnx")) ? folder
        : Above(Path.GetDirectoryName(folder));
}
