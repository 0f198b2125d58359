namespace Virel.Engine.Rendering;

[Export]
public enum RenderFormat
{
    /// <summary>Eight bits each of red, green, blue and opacity.</summary>
    Color,

    /// <summary>Sixteen-bit floats.</summary>
    HalfColor,

    /// <summary>Depths only.</summary>
    Depth,
}

/// <summary>A texture that is drawn into. Its pixels are on the graphics card only.</summary>
public sealed class RenderTexture : Texture
{
    [Export]
    public RenderTexture(int width, int height, bool depthBuffer = false, RenderFormat format = RenderFormat.Color)
    {
        SetSize(width, height);
        (HasDepthBuffer, Format) = (depthBuffer, format);
    }

    public bool HasDepthBuffer { get; }
    public RenderFormat Format { get; }

    /// <summary>False until it is first a target and after <see cref="Release"/>; it holds no picture then.</summary>
    [Export]
    public bool IsCreated { get; private set; }

    /// <summary>A temporary texture from the pool. It holds whatever its last user left in it.</summary>
    public static RenderTexture Borrow(
        int width, int height, bool depthBuffer = false, RenderFormat format = RenderFormat.Color) =>
        RenderPipeline.Current.Temporaries.Take(Math.Max(width, 1), Math.Max(height, 1), depthBuffer, format);

    public static void GiveBack(RenderTexture? texture)
    {
        if (texture.Exists())
            RenderPipeline.Current.Temporaries.GiveBack(texture);
    }

    public void Create() => IsCreated = !IsDestroyed;

    /// <summary>Frees the picture; the texture can be created again.</summary>
    [Export]
    public void Release()
    {
        if (Graphics.Target == this)
            Graphics.Target = null;
        IsCreated = false;
        Graphics.Device.Release(this);
    }

    protected override void OnDestroy() => Release();
}
