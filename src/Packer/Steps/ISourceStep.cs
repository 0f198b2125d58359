namespace Virel.Packer.Steps;

/// <summary>
/// Turns one kind of source into assets. The packer finds every class of this assembly that implements it. Steps run
/// side by side and outside any application, and the same source must always give the same bytes.
/// </summary>
internal interface ISourceStep
{
    /// <summary>How the names of the files, or whole folders, that this step takes end: ".svg".</summary>
    string Extension { get; }

    /// <summary>The files that take the source's place in its folder. Whatever is thrown refuses the source.</summary>
    IEnumerable<(string FileName, byte[] Bytes)> Convert(Source source);
}
