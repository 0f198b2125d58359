using Virel.Client.Core;
using Virel.Client.Resources;
using Virel.Engine.Rendering;
using Virel.Engine.Widgets;

namespace Virel.Client.Script;

// Lines, particles, textures and widgets. The line operations do nothing to a missing object or one without a line
// renderer.
public static partial class Lua
{
    private const string DefaultSprite = "help";

    /// <summary>Moves the line's first two points and sets the factor on its width.</summary>
    public static void SetSimpleLineRenderer(SceneObject? go, Vector3 start, Vector3 end, float width)
    {
        if (go.OrNull()?.GetComponent<LineRenderer>() is not { } line)
            return;
        line.SetPoint(0, start);
        line.SetPoint(1, end);
        line.WidthMultiplier = width;
    }

    /// <summary>Sets the line's width at its start and at its end.</summary>
    public static void SetLineRendererWidth(SceneObject? go, float width1, float width2)
    {
        if (go.OrNull()?.GetComponent<LineRenderer>() is { } line)
            (line.StartWidth, line.EndWidth) = (width1, width2);
    }

    /// <summary>Moves the line's point at an index counted from 0.</summary>
    public static void SetLineRendererXYZ(SceneObject? go, float x, float y, float z, int index) =>
        go.OrNull()?.GetComponent<LineRenderer>()?.SetPoint(index, new Vector3(x, y, z));

    public static void SetLineRendererPositions(SceneObject? go, Vector3[] positions) =>
        go.OrNull()?.GetComponent<LineRenderer>()?.SetPoints(positions);

    /// <summary>Has every particle system on and below the object take its scale from the hierarchy.</summary>
    public static void SetParticleScaleAble(SceneObject go)
    {
        foreach (ParticleSystem particles in go.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            particles.ScalesWithHierarchy = true;
    }

    /// <summary>Resizes the texture in place, each pixel taking the nearest old one.</summary>
    public static void PointScaleTexture(Texture texture, int newWidth, int newHeight) =>
        TextureRescaler.Rescale(texture, newWidth, newHeight, TextureFilter.Point);

    /// <summary>Resizes the texture in place, each pixel mixing the four nearest old ones.</summary>
    public static void BilinearScaleTexture(Texture texture, int newWidth, int newHeight) =>
        TextureRescaler.Rescale(texture, newWidth, newHeight, TextureFilter.Bilinear);

    /// <summary>Shows the sprite of that name from whichever atlas holds it, else the sprite "help".</summary>
    public static void SetUISprite(SpriteWidget sprite, string name)
    {
        if (ResManager.Instance?.GetUIAtlas(name) is { } atlas)
        {
            (sprite.SpriteName, sprite.Atlas) = (name, atlas);
            return;
        }
        Logger.LogError($"No atlas for: {name} Use default name instead: {DefaultSprite}");
        if (name != DefaultSprite)
            SetUISprite(sprite, DefaultSprite);
    }

    public static void SupportEmoji(Label? label) => label.OrNull()?.supportEmoji = true;

    /// <summary>Sets the right-to-left switch of all labels.</summary>
    public static void SetArabic(bool value) => Label.Arabic = value;

    /// <summary>Sets one label's own right-to-left switch.</summary>
    public static void SetArabic2(Label label, bool value) => label.isArabic = value;
}
