using Virel.Engine.Widgets;

namespace Virel.Client.Resources;

/// <summary>A named rectangle of a texture: the whole of it, or one sprite of an atlas. Sizes are in pixels.</summary>
[Export]
public sealed class ImageRes
{
    /// <summary>The texture's file name.</summary>
    public readonly string resName;

    /// <summary>The sprite's name; none for a whole texture.</summary>
    public readonly string? atlasResName;

    public readonly int wholeWidth;
    public readonly int wholeHeight;
    public readonly bool isTransparent;

    /// <summary>The texture is a built-in resource.</summary>
    public readonly bool isResInside;

    /// <summary>
    /// Counts the textures from 0 as they are first met. Images with one id can be drawn in one batch.
    /// </summary>
    public readonly int textureId;

    public readonly AtlasSprite? spriteData;

    private readonly Vector2[]?[] quads = new Vector2[]?[4];

    public ImageRes(
        string resName, int wholeWidth, int wholeHeight, bool isTransparent, bool isResInside,
        AtlasSprite? spriteData = null)
    {
        (this.resName, this.wholeWidth, this.wholeHeight) = (resName, wholeWidth, wholeHeight);
        (this.isTransparent, this.isResInside, this.spriteData) = (isTransparent, isResInside, spriteData);
        atlasResName = spriteData?.Name;
        textureId = Application.Local<TextureIds>().Of(resName);

        (float across, float down) = (wholeWidth, wholeHeight);
        (U, V, UWidth, VHeight) = spriteData switch
        {
            null => (0, 0, 1, 1),
            var sprite when across == 0 || down == 0 => (sprite.X, sprite.Y, sprite.Width, sprite.Height),
            var sprite =>
                (sprite.X / across, 1 - (sprite.Y + sprite.Height) / down, sprite.Width / across, sprite.Height / down),
        };
    }

    /// <summary>The left edge in texture coordinates.</summary>
    public float U { get; }

    /// <summary>The bottom edge in texture coordinates.</summary>
    public float V { get; }

    public float UWidth { get; }
    public float VHeight { get; }
    public float URight => U + UWidth;

    /// <summary>The edge opposite <see cref="V"/>, which in the picture is the top.</summary>
    public float VBottom => V + VHeight;

    public int width => spriteData?.Width ?? wholeWidth;
    public int height => spriteData?.Height ?? wholeHeight;

    /// <summary>The width before the transparent margins were trimmed.</summary>
    public int OriginWidth => width + PaddingLeft + PaddingRight;

    /// <summary>The height before the transparent margins were trimmed.</summary>
    public int OriginHeight => height + PaddingTop + PaddingBottom;

    public int PaddingLeft => spriteData?.Padding.Left ?? 0;
    public int PaddingRight => spriteData?.Padding.Right ?? 0;
    public int PaddingTop => spriteData?.Padding.Top ?? 0;
    public int PaddingBottom => spriteData?.Padding.Bottom ?? 0;

    /// <summary>How far the trimmed picture's centre lies right of the untrimmed one's.</summary>
    public float OffsetX => (PaddingLeft - PaddingRight) * 0.5f;

    /// <summary>How far the trimmed picture's centre lies above the untrimmed one's.</summary>
    public float OffsetY => (PaddingBottom - PaddingTop) * 0.5f;

    /// <summary>The template that carries the texture's atlas.</summary>
    public string PrefabName => field ??= $"{resName.Split('.')[0]}.prefab";

    /// <summary>The image of each name, or none in its place.</summary>
    public static ImageRes?[] Get(string?[] resStrings) =>
        Array.ConvertAll(resStrings, name => ResManager.Instance?.GetImage(name));

    /// <summary>
    /// The texture coordinates of a quad's bottom left, bottom right, top left and top right corners. The array is
    /// shared: do not change it.
    /// </summary>
    public Vector2[] GetUV(bool flipX, bool flipY) => quads[(flipX ? 1 : 0) + (flipY ? 2 : 0)] ??= Quad(flipX, flipY);

    private Vector2[] Quad(bool flipX, bool flipY)
    {
        (float left, float right) = flipX ? (URight, U) : (U, URight);
        (float bottom, float top) = flipY ? (VBottom, V) : (V, VBottom);
        return [new(left, bottom), new(right, bottom), new(left, top), new(right, top)];
    }

    private sealed class TextureIds
    {
        private readonly Dictionary<string, int> given = new(StringComparer.OrdinalIgnoreCase);

        public int Of(string resName) => given.TryGetValue(resName, out int id) ? id : given[resName] = given.Count;
    }
}
