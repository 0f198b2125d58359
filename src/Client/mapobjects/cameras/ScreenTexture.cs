using Virel.Engine.Rendering;

namespace Virel.Client.MapObjects;

/// <summary>A temporary texture that keeps a capture of the screen from one frame to the next.</summary>
internal sealed class ScreenTexture(bool depthBuffer)
{
    public RenderTexture? Texture { get; private set; }

    /// <summary>Makes sure of a texture of the screen's size, shifted right by some bits.</summary>
    /// <returns>True when it holds no capture: it is new, was lost, or the window has been resized.</returns>
    public bool Renew(int downsample = 0)
    {
        (int Width, int Height) size =
            (Math.Max(Screen.Width >> downsample, 1), Math.Max(Screen.Height >> downsample, 1));
        if (Texture is { IsCreated: true } && (Texture.Width, Texture.Height) == size)
            return false;
        Release();
        Texture = RenderTexture.Borrow(size.Width, size.Height, depthBuffer);

        // As the screen is when a frame begins, for the cameras that clear nothing themselves.
        RenderTexture? outer = Graphics.Target;
        Graphics.Target = Texture;
        Graphics.Clear(Color.Black, depth: 1);
        Graphics.Target = outer;
        return true;
    }

    public void Release()
    {
        RenderTexture.GiveBack(Texture);
        Texture = null;
    }
}
