namespace Virel.Engine.Rendering;

/// <summary>What the renderer needs of a graphics card. A target of null is the screen. Main thread only.</summary>
public interface IGraphicsDevice
{
    /// <summary>In pixels.</summary>
    (int Width, int Height) ScreenSize { get; }

    void SetTarget(RenderTexture? target);

    /// <summary>Clears those of the target's buffers that a value is given for.</summary>
    void Clear(Color? color, float? depth);

    void Draw(in DrawCall call, in View view);

    /// <summary>Copies the target's colours or depths, whichever it holds, into a texture of the same size.</summary>
    void CopyTarget(RenderTexture copy);

    /// <summary>Reads a rectangle of the target as RGBA bytes, bottom row first.</summary>
    void ReadPixels(int x, int y, int width, int height, Span<byte> pixels);

    /// <summary>
    /// Frees what the device holds for a mesh, texture or shader. Drawing with it again brings it back.
    /// </summary>
    void Release(Asset asset);
}

/// <summary>One pass of a material over one sub-mesh.</summary>
public readonly record struct DrawCall(Mesh Mesh, int SubMesh, Material Material, int Pass, Matrix4x4 ToWorld);

/// <summary>The eye that draw calls are seen through.</summary>
/// <param name="InvertCulling">Front and back faces change places, as they must behind a mirroring projection.</param>
public readonly record struct View(Matrix4x4 ToView, Matrix4x4 Projection, bool InvertCulling);

/// <summary>
/// A screen that nobody sees, for running without a window. What is read back from it is transparent black.
/// </summary>
public sealed class NullGraphicsDevice : IGraphicsDevice
{
    public (int Width, int Height) ScreenSize { get; set; } = (540, 960);

    public void SetTarget(RenderTexture? target) { }

    public void Clear(Color? color, float? depth) { }

    public void Draw(in DrawCall call, in View view) { }

    public void CopyTarget(RenderTexture copy) { }

    public void ReadPixels(int x, int y, int width, int height, Span<byte> pixels) => pixels.Clear();

    public void Release(Asset asset) { }
}
