/*
 * Turns each drawing read from a source into a PNG named after that drawing, so one source can
 * give several files.
 */
using Virel.Packer.Steps;

namespace Virel.Packer.Art;

/// <summary>Rasterises <c>X.svg</c> into the texture <c>X.png</c>.</summary>
internal sealed class SvgStep : ISourceStep
{
    public string Extension => Drawing.Extension;

    public IEnumerable<(string FileName, byte[] Bytes)> Convert(Source source) =>
        Drawing.Read(source).Select(drawing => (drawing.Name + ".png", drawing.Raster.ToPng()));
}
