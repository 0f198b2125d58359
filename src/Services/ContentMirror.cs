using Microsoft.AspNetCore.Http;

namespace Virel.Services;

/// <summary>One host of the content-delivery network: the files of a folder, and nothing outside it.</summary>
public sealed class ContentMirror(string folder) : HttpService
{
    private readonly string root =
        Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;

    /// <summary>What the client puts the platform folder and a bundle's name after.</summary>
    public string Base => $"{Origin}/";

    private protected override ValueTask<Reply> Answer(HttpRequest request)
    {
        string file = Path.GetFullPath(Path.Join(root, request.Path.Value));
        return new(
            request.Path == "/" ? Reply.Text("Virel content mirror")
            : file.StartsWith(root, StringComparison.Ordinal) ? Reply.File(file)
            : Reply.NotFound);
    }
}
