namespace Virel.Packer;

/// <summary>The content was refused and nothing was written. The message has a line for each problem.</summary>
public sealed class PackException(IReadOnlyList<string> problems) : Exception(string.Join('\n', problems))
{
    /// <summary>Each names a file and, where there is one, the place in it.</summary>
    public IReadOnlyList<string> Problems { get; } = problems;
}
