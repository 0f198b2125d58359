using System.Globalization;

namespace Virel.Client.Resources;

/// <summary>A texture that images are cut from: one piece of a full manifest's image line.</summary>
[Export]
public sealed class TexInfo
{
    public string resName;
    public int width;
    public int height;
    public bool isTransparent;

    /// <summary>The texture is a built-in resource, and in no bundle.</summary>
    public bool isResInside;

    /// <summary>The texture's sprites are images too.</summary>
    public bool isAtlas;

    public TexInfo(string resName, int width, int height, bool isTransparent) =>
        (this.resName, this.width, this.height, this.isTransparent) = (resName, width, height, isTransparent);

    /// <exception cref="FormatException">The piece is too short, or a number does not parse.</exception>
    public TexInfo(string piece)
    {
        string[] parts = piece.Split(',');
        if (parts.Length < 5)
            throw new FormatException($"\"{piece}\" does not describe a texture.");
        resName = parts[0];
        width = ManifestNumber.Parse<int>(parts[1]);
        height = ManifestNumber.Parse<int>(parts[2]);
        int flags = ManifestNumber.Parse<int>(parts[3]);
        isTransparent = HasBit(flags, 0);
        isResInside = HasBit(flags, 1);
        isAtlas = HasBit(ManifestNumber.Parse<int>(parts[4]), 0);
    }

    /// <summary>The records of an image line, given with its "I:".</summary>
    /// <exception cref="FormatException">A piece does not parse.</exception>
    public static TexInfo[] Parse(string text) => text[ResManager.ImagePrefix.Length..] is { Length: > 0 } pieces
        ? [.. pieces.Split('|').Select(piece => new TexInfo(piece))]
        : [];

    public static string ToString(IEnumerable<TexInfo> records) => string.Join('|', records);

    /// <summary>The sign bit reads as not set.</summary>
    public static bool HasBit(int num, int position) => (num & 1 << position) > 0;

    public int GetNum1() => (isTransparent ? 1 : 0) | (isResInside ? 2 : 0);

    public int GetNum2() => isAtlas ? 1 : 0;

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{resName},{width},{height},{GetNum1()},{GetNum2()}");
}
