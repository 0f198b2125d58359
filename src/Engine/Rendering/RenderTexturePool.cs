/*
 * Holds returned render textures, oldest first, for later requests of the same size, format and
 * depth buffer. Take removes what it hands out, so textures in use are not tracked here. DropStale
 * relies on the order and looks only at the front.
 */
namespace Virel.Engine.Rendering;

/// <summary>The temporary render textures that nobody is using. One that stays unused is destroyed.</summary>
internal sealed class RenderTexturePool
{
    private const int FramesKept = 15;

    private readonly List<(RenderTexture Texture, int Since)> idle = [];

    public RenderTexture Take(int width, int height, bool depthBuffer, RenderFormat format)
    {
        for (int i = idle.Count - 1; i >= 0; i--)
        {
            RenderTexture texture = idle[i].Texture;
            if (texture.IsDestroyed || (texture.Width, texture.Height) != (width, height)
                || (texture.HasDepthBuffer, texture.Format) != (depthBuffer, format))
                continue;
            idle.RemoveAt(i);
            (texture.Filter, texture.Wrap) = (TextureFilter.Bilinear, TextureWrap.Clamp);
            return texture;
        }
        return new RenderTexture(width, height, depthBuffer, format) { Name = "Temporary" };
    }

    public void GiveBack(RenderTexture texture)
    {
        foreach ((RenderTexture waiting, _) in idle)
        {
            // Held twice, it could be lent to two users at once.
            if (waiting == texture)
                return;
        }
        idle.Add((texture, Time.Frame));
    }

    public void DropStale()
    {
        // A texture given back in frame 100 goes from frame 116 on, as 116 - 100 is more than 15.
        while (idle is [var oldest, ..] && Time.Frame - oldest.Since > FramesKept)
        {
            idle.RemoveAt(0);
            EngineObject.DestroyNow(oldest.Texture);
        }
    }
}
