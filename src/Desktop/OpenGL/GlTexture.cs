using Silk.NET.OpenGL;
using Virel.Engine.Rendering;
using Texture = Virel.Engine.Rendering.Texture;

namespace Virel.Desktop.OpenGL;

/// <summary>A texture on the card.</summary>
internal sealed class GlTexture(GL gl) : IDisposable
{
    /// <summary>Smaller copies than these would mix the neighbouring sprites of an atlas.</summary>
    private const int SmallestMipmap = 4;

    private int uploadedVersion;
    private (TextureFilter Filter, TextureWrap Wrap, bool Mipmaps)? sampling;

    public uint Name { get; } = gl.GenTexture();

    /// <summary>
    /// Binds the texture to the active unit, with the pixels and the sampling that the asset has now.
    /// </summary>
    public void Bind(Texture texture)
    {
        gl.BindTexture(TextureTarget.Texture2D, Name);
        bool mipmaps = texture.Mipmaps && texture is not RenderTexture;
        bool resampled = sampling != (texture.Filter, texture.Wrap, mipmaps);
        if (resampled)
            SetSampling(texture.Filter, texture.Wrap, mipmaps);

        // The sampling says how many mipmaps are made, so it comes first.
        if (texture is not RenderTexture && (uploadedVersion != texture.Version || (resampled && mipmaps)))
            Upload(texture);
    }

    /// <summary>Gives the texture storage, with these pixels or undefined ones.</summary>
    public unsafe void Allocate(int width, int height, InternalFormat format, ReadOnlySpan<byte> pixels = default)
    {
        bool depth = format == InternalFormat.DepthComponent24;
        gl.BindTexture(TextureTarget.Texture2D, Name);
        fixed (byte* data = pixels)
        {
            gl.TexImage2D(TextureTarget.Texture2D, 0, format, (uint)width, (uint)height, 0,
                depth ? PixelFormat.DepthComponent : PixelFormat.Rgba,
                depth ? PixelType.UnsignedInt : PixelType.UnsignedByte, data);
        }
        if (sampling is null)
            SetSampling(TextureFilter.Bilinear, TextureWrap.Clamp, mipmaps: false);
    }

    public void Dispose() => gl.DeleteTexture(Name);

    private void Upload(Texture texture)
    {
        uploadedVersion = texture.Version;
        Span<byte> pixels = texture.Mipmaps ? ColorBleed.Of(texture) : texture.Pixels;
        Allocate(texture.Width, texture.Height, InternalFormat.Rgba8, pixels);
        if (texture.Mipmaps)
            gl.GenerateMipmap(TextureTarget.Texture2D);
    }

    private void SetSampling(TextureFilter filter, TextureWrap wrap, bool mipmaps)
    {
        sampling = (filter, wrap, mipmaps);
        GLEnum near = filter == TextureFilter.Point ? GLEnum.Nearest : GLEnum.Linear;
        GLEnum edge = wrap == TextureWrap.Repeat ? GLEnum.Repeat : GLEnum.ClampToEdge;
        Set(TextureParameterName.TextureMagFilter, (int)near);
        Set(TextureParameterName.TextureMinFilter,
            (int)(mipmaps && near == GLEnum.Linear ? GLEnum.LinearMipmapLinear : near));
        Set(TextureParameterName.TextureWrapS, (int)edge);
        Set(TextureParameterName.TextureWrapT, (int)edge);
        Set(TextureParameterName.TextureMaxLevel, wrap == TextureWrap.Repeat ? 1000 : SmallestMipmap);

        void Set(TextureParameterName name, int value) => gl.TexParameter(TextureTarget.Texture2D, name, value);
    }
}
