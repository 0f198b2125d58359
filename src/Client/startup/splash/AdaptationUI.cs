using Virel.Engine.Widgets;

namespace Virel.Client.Startup;

/// <summary>Makes a background cover its frame, once the frame's anchor has first given that its size.</summary>
public sealed class AdaptationUI : Component
{
    /// <summary>The frame.</summary>
    [Serialized]
    public Widget? baseWidget;

    [Serialized]
    public TextureWidget texture = null!;

    /// <summary>The size that the texture was designed at.</summary>
    [Serialized]
    public float bwidth, bheight;

    private LayoutRect? rect;

    protected override void OnCreate()
    {
        rect = baseWidget.OrNull()?.GetComponent<LayoutRect>();
        rect?.AnchorFinished += Cover;
    }

    protected override void OnDestroy() => rect?.AnchorFinished -= Cover;

    private void Cover()
    {
        rect!.AnchorFinished -= Cover;
        (int width, int height) = (baseWidget!.Width, baseWidget.Height);
        texture.AspectLock = (float)width / height > bwidth / bheight ? AspectLock.ToWidth : AspectLock.ToHeight;
        texture.SetSize(width, height);
    }
}
