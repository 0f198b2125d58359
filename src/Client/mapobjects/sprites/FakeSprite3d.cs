using Virel.Client.Resources;
using Virel.Engine.Rendering;

namespace Virel.Client.MapObjects;

/// <summary>
/// Gives a flat sprite the look of depth by choosing its image from how high this object stands in the view: the first
/// image at the top, the last at the bottom.
/// </summary>
[Export]
public sealed class FakeSprite3d : Component
{
    [Serialized] private Camera? faceCamera;

    private ImageRes?[] res = [];
    private MySprite? sprite;

    /// <summary>Where the bands begin, as a share of the view's height.</summary>
    [Serialized] public float LowY { get; set; } = 0.1f;

    /// <summary>Where the bands end, as a share of the view's height.</summary>
    [Serialized] public float HighY { get; set; } = 0.9f;

    public void Initiate(MySprite sprite, string[] resStrings)
    {
        if (resStrings.Length == 0)
            throw new ArgumentException("At least one image is needed.", nameof(resStrings));
        (this.sprite, res) = (sprite, Array.ConvertAll(resStrings, MySprite.FindImage));
        Show(0);
    }

    /// <summary>Stops choosing; the sprite keeps the image it has.</summary>
    public void Clear() => res = [];

    protected override void OnFrame()
    {
        if (res.Length == 0 || (faceCamera = faceCamera.OrNull() ?? Camera.Main) is null)
            return;
        float height = faceCamera.WorldToViewport(Transform.Position).Y;
        int band = (int)((height - LowY) / ((HighY - LowY) / res.Length) + 0.5f);
        Show(res.Length - 1 - Math.Clamp(band, 0, res.Length - 1));
    }

    private void Show(int index)
    {
        if (res[index] is { } image)
            sprite.OrNull()?.SetRes(image);
    }
}
