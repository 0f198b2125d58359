namespace Virel.Engine.Rendering;

/// <summary>The size of what the window shows, in pixels.</summary>
[Export]
public static class Screen
{
    public static int Width => Graphics.Device.ScreenSize.Width;

    public static int Height => Graphics.Device.ScreenSize.Height;
}
