using Virel.Engine.Widgets;

namespace Virel.Client.Startup;

/// <summary>Shows the logo of the logo screen at a set width, in the proportions of its texture.</summary>
public sealed class OpenLogo : Component
{
    private const int Width = 900;

    /// <summary>The other market's logo, which this build never shows.</summary>
    [Serialized]
    public TextureWidget? usLogo;

    [Serialized]
    public TextureWidget cnLogo = null!;

    protected override void OnCreate()
    {
        usLogo.OrNull()?.SceneObject.Active = false;
        cnLogo.SceneObject.Active = false;
        cnLogo.AspectLock = AspectLock.Free;
        cnLogo.TakeNativeSize();
        cnLogo.AspectLock = AspectLock.ToWidth;
        cnLogo.Width = Width;
        cnLogo.SceneObject.Active = true;
    }
}
