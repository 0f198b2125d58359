using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using Svg.Skia;
using Virel.Engine.Widgets;
using Virel.Packer.Steps;

namespace Virel.Packer.Art;

/// <summary>One picture of an SVG file, at the size that the file declares.</summary>
/// <param name="Border">The edges that keep their size when the picture is stretched, in pixels.</param>
/// <param name="Rate">How many such pictures were taken for each second of the file's animation.</param>
internal sealed record Drawing(string Name, Raster Raster, Insets Border, int Rate = 1)
{
    public const string Extension = ".svg";

    /// <summary>The longest side of a texture that every graphics driver takes.</summary>
    public const int LargestSide = 4096;

    /// <summary>
    /// The file's picture or, when it has <c>data-frames</c>, that many numbered ones, <c>data-rate</c> of them for
    /// each second of its animation. Without a rate they are spread over the first second.
    /// </summary>
    public static List<Drawing> Read(Source source)
    {
        XElement root = ParseXml(source);
        Insets border = Numbers(source, root, "data-slice") switch
        {
            [] => default,
            [var all] => new(all, all, all, all),
            [var sides, var ends] => new(sides, ends, sides, ends),
            [var left, var top, var right, var bottom] => new(left, top, right, bottom),
            _ => throw source.Error("one, two or four numbers are expected", "data-slice"),
        };

        using var svg = new SKSvg();
        svg.Load(source.Path);
        return Numbers(source, root, "data-frames") switch
        {
            [] => [new Drawing(source.Name, Paint(source, svg), border)],
            [> 0 and var count] => [.. Enumerable.Range(0, count).Select(frame => Frame(frame, count))],
            _ => throw source.Error("a number of frames is expected", "data-frames"),
        };

        Drawing Frame(int frame, int count)
        {
            int rate = Numbers(source, root, "data-rate") switch
            {
                [] => count,
                [> 0 and var given] => given,
                _ => throw source.Error("a number of frames in a second is expected", "data-rate"),
            };
            svg.SetAnimationTime(TimeSpan.FromSeconds((double)frame / rate));
            return new Drawing($"{source.Name}_{frame}", Paint(source, svg), border, rate);
        }
    }

    private static Raster Paint(Source source, SKSvg svg) => svg.Picture?.CullRect.Size.ToSizeI() switch
    {
        { Width: > 0 and <= LargestSide, Height: > 0 and <= LargestSide } size =>
            Raster.Paint(size.Width, size.Height, canvas => canvas.DrawPicture(svg.Picture)),
        _ => throw source.Error($"a width and a height of 1 to {LargestSide} pixels are expected", "svg"),
    };

    private static XElement ParseXml(Source source)
    {
        try
        {
            return XElement.Load(new MemoryStream(source.ReadBytes()));
        }
        catch (XmlException broken)
        {
            throw source.Error(broken.Message, $"line {broken.LineNumber}");
        }
    }

    private static int[] Numbers(Source source, XElement root, string attribute) => Array.ConvertAll(
        root.Attribute(attribute)?.Value.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries) ?? [],
        text => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int number)
            ? number
            : throw source.Error($"\"{text}\" is not a whole number", attribute));
}
