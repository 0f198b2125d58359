using Silk.NET.OpenGL;

namespace Virel.Desktop.OpenGL;

/// <summary>
/// Something to draw into: the screen or a render texture. With several samples to a pixel it has two framebuffers,
/// and the one that is drawn into is averaged into the other when the picture is needed.
/// </summary>
internal sealed class GlSurface : IDisposable
{
    private readonly GL gl;
    private readonly uint resolved;
    private readonly List<uint> renderbuffers = [];
    private bool drawnSinceResolve;

    public GlSurface(GL gl, int width, int height, InternalFormat format, bool depthBuffer, int samples)
    {
        (this.gl, Width, Height) = (gl, width, height);
        HoldsDepths = format == InternalFormat.DepthComponent24;
        Texture = new GlTexture(gl);
        Texture.Allocate(width, height, format);

        Framebuffer = resolved = NewFramebuffer();
        FramebufferAttachment attachment = HoldsDepths
            ? FramebufferAttachment.DepthAttachment
            : FramebufferAttachment.ColorAttachment0;
        gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, attachment, TextureTarget.Texture2D, Texture.Name, 0);
        if (HoldsDepths)
        {
            gl.DrawBuffer(DrawBufferMode.None);
            gl.ReadBuffer(ReadBufferMode.None);
        }
        else if (depthBuffer)
        {
            if (samples > 0)
            {
                Framebuffer = NewFramebuffer();
                Attach(attachment, format, samples);
            }
            Attach(FramebufferAttachment.DepthAttachment, InternalFormat.DepthComponent24, samples);
        }
        gl.DepthMask(true);
        gl.ClearColor(0, 0, 0, 0);
        gl.ClearDepth(1.0);
        gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        MarkDrawn();
    }

    public int Width { get; }
    public int Height { get; }
    public bool HoldsDepths { get; }

    /// <summary>The picture, as of the last <see cref="Resolve"/>.</summary>
    public GlTexture Texture { get; }

    /// <summary>The framebuffer to draw into.</summary>
    public uint Framebuffer { get; }

    public void MarkDrawn() => drawnSinceResolve = Framebuffer != resolved;

    /// <summary>Brings the picture up to date. Changes the bound framebuffers.</summary>
    /// <returns>The framebuffer to read colours from.</returns>
    public uint Resolve()
    {
        if (drawnSinceResolve)
            Blit(Framebuffer, resolved, ClearBufferMask.ColorBufferBit);
        drawnSinceResolve = false;
        return resolved;
    }

    /// <summary>
    /// Copies the colours or the depths into a framebuffer of the same size. Changes the bound framebuffers.
    /// </summary>
    public void CopyTo(uint framebuffer, bool depths) => Blit(
        depths ? Framebuffer : Resolve(), framebuffer,
        depths ? ClearBufferMask.DepthBufferBit : ClearBufferMask.ColorBufferBit);

    public void Dispose()
    {
        gl.DeleteFramebuffer(resolved);
        if (Framebuffer != resolved)
            gl.DeleteFramebuffer(Framebuffer);
        renderbuffers.ForEach(gl.DeleteRenderbuffer);
        Texture.Dispose();
    }

    private uint NewFramebuffer()
    {
        uint framebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        return framebuffer;
    }

    private void Attach(FramebufferAttachment attachment, InternalFormat format, int samples)
    {
        uint renderbuffer = gl.GenRenderbuffer();
        renderbuffers.Add(renderbuffer);
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, renderbuffer);
        gl.RenderbufferStorageMultisample(
            RenderbufferTarget.Renderbuffer, (uint)samples, format, (uint)Width, (uint)Height);
        gl.FramebufferRenderbuffer(
            FramebufferTarget.Framebuffer, attachment, RenderbufferTarget.Renderbuffer, renderbuffer);
    }

    private void Blit(uint from, uint to, ClearBufferMask buffers)
    {
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, from);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, to);
        gl.BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, buffers, BlitFramebufferFilter.Nearest);
    }
}
