namespace Virel.Tests.Support;

/// <summary>An empty folder that is gone after the test.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("virel-").FullName;

    public string this[string name] => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // Moved first, out of the reach of any worker that is still finishing a file in it.
        Directory.Move(Path, Path + ".gone");
        Directory.Delete(Path + ".gone", recursive: true);
    }
}
