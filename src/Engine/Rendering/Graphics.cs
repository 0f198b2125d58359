namespace Virel.Engine.Rendering;

/// <summary>
/// Drawing outside the cameras' own work: targets, full-screen passes and the parameters all shaders share.
/// </summary>
public static class Graphics
{
    private static readonly Matrix4x4 UnitSquare =
        Matrix4x4.CreateScale(2, 2, 1) * Matrix4x4.CreateTranslation(-1, -1, 0);

    /// <summary>What a shader reads for a parameter that its material does not set.</summary>
    [Export]
    public static ShaderParameters Globals => Pipeline.Globals;

    /// <summary>Where drawing goes; null is the screen.</summary>
    public static RenderTexture? Target
    {
        get => Pipeline.Target;
        set
        {
            Pipeline.Target = value.OrNull();
            Pipeline.Target?.Create();
            Device.SetTarget(Pipeline.Target);
            (int width, int height) = TargetSize;
            Globals.SetVector("uTargetSize", new Vector4(width, height, 1f / width, 1f / height));
        }
    }

    /// <summary>While set, front and back faces change places.</summary>
    public static bool InvertCulling
    {
        get => Pipeline.InvertCulling;
        set => Pipeline.InvertCulling = value;
    }

    /// <summary>The draw calls since the cameras last began a frame.</summary>
    [Export]
    public static int DrawCalls => Pipeline.DrawCalls;

    internal static IGraphicsDevice Device => Application.Current.Host.Graphics;

    internal static (int Width, int Height) TargetSize =>
        Target is { } target ? (target.Width, target.Height) : Device.ScreenSize;

    private static RenderPipeline Pipeline => RenderPipeline.Current;

    /// <summary>Clears those of the target's buffers that a value is given for. The farthest depth is 1.</summary>
    public static void Clear(Color? color, float? depth) => Device.Clear(color, depth);

    /// <summary>Stretches a texture over a destination, which stays the target.</summary>
    public static void Blit(Texture source, RenderTexture? destination)
    {
        Material copy = Pipeline.CopyMaterial;
        Blit(source, destination, copy, 0);
        copy.MainTexture = null;
    }

    /// <summary>
    /// Covers a destination with one pass of a material, or with each in turn, that reads the source as "_MainTex".
    /// The destination stays the target.
    /// </summary>
    public static void Blit(Texture? source, RenderTexture? destination, Material material, int? pass = null)
    {
        material.MainTexture = source;
        Target = destination;
        int last = pass ?? material.PassCount - 1;
        for (int each = pass ?? 0; each <= last; each++)
            DrawOverTarget(Pipeline.UnitQuad, material, each);
    }

    /// <summary>Draws a mesh whose x and y run from 0 to 1 across the target.</summary>
    public static void DrawOverTarget(Mesh mesh, Material material, int pass) => Pipeline.Draw(
        new DrawCall(mesh, 0, material, pass, Matrix4x4.Identity), new View(Matrix4x4.Identity, UnitSquare, false));
}
