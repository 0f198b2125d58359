using System.Text.Json;
using Virel.Engine.Widgets;
using Virel.Packer.Steps;

namespace Virel.Packer.Art;

/// <summary>
/// Packs the drawings of a folder <c>X.atlas</c> into the texture <c>X.png</c>, and lists them as sprites in the
/// template <c>X.prefab</c>.
/// </summary>
internal sealed class AtlasStep : ISourceStep
{
    /// <summary>
    /// Each sprite's edge is repeated this far, so that no neighbour shows even at a quarter of the size.
    /// </summary>
    private const int Margin = 4;

    public string Extension => ".atlas";

    public IEnumerable<(string FileName, byte[] Bytes)> Convert(Source source)
    {
        // The client finds the template by the texture's name up to its first dot.
        if (!source.IsFolder || source.Name.Contains('.'))
            throw source.Error("an atlas is a folder with one dot in its name");
        if (source.Files.FirstOrDefault(file => !file.EndsIn(Drawing.Extension)) is { } stray)
            throw stray.Error("an atlas holds only SVG files");

        Drawing[] drawings = [.. source.Files.SelectInParallel(Drawing.Read).SelectMany(frames => frames)];
        ShelfLayout layout =
            ShelfLayout.Smallest([.. drawings.Select(drawing => CellOf(drawing.Raster))], Drawing.LargestSide)
            ?? throw source.Error($"the sprites do not fit into {Drawing.LargestSide} pixels square");

        var sheet = new Raster(layout.Width, layout.Height);
        List<AtlasSprite> sprites = [];
        foreach (((string name, Raster raster, Insets border, _), (int x, int y)) in drawings.Zip(layout.Corners))
        {
            sheet.Place(raster, x + Margin, y + Margin, Margin);
            sprites.Add(new AtlasSprite
            {
                Name = name,
                X = x + Margin,
                Y = y + Margin,
                Width = raster.Width,
                Height = raster.Height,
                Border = border,
            });
        }

        string texture = source.Name + ".png";
        var template = new { components = new { Atlas = new { texture, sprites } } };
        return [(texture, sheet.ToPng()), (source.Name + ".prefab", JsonSerializer.SerializeToUtf8Bytes(template))];
    }

    /// <summary>
    /// Cells are whole multiples of the margin, so that no pixel of the smaller copies lies across two.
    /// </summary>
    private static (int Width, int Height) CellOf(Raster raster) => (Padded(raster.Width), Padded(raster.Height));

    private static int Padded(int length) => (length + 3 * Margin - 1) / Margin * Margin;
}
