using SDL;
using Virel.Desktop.OpenGL;
using Virel.Desktop.Window;
using Virel.Engine.Rendering;

namespace Virel.Tests.Support;

/// <summary>
/// A real OpenGL screen that needs no display, for tests of what is drawn: <c>new TestApp(screen.Attach)</c>. It is
/// opened before the application and disposed after it, by the same thread.
/// </summary>
public sealed class TestScreen : IDisposable
{
    /// <summary>SDL's video part serves one thread at a time.</summary>
    private static readonly SemaphoreSlim Turn = new(1);

    public TestScreen(int width = 128, int height = 128, int? samples = null)
    {
        Turn.Wait();
        try
        {
            SDL3.SDL_SetHintWithPriority(SDL3.SDL_HINT_VIDEO_DRIVER, "offscreen", SDL_HintPriority.SDL_HINT_OVERRIDE);
            Window = new GameWindow(width, height, samples);
        }
        catch
        {
            Turn.Release();
            throw;
        }
    }

    public GameWindow Window { get; }

    public GlDevice Device => Window.Graphics;

    public static void AssertColor(Color expected, Color actual, float tolerance = 0.02f) => Assert.True(
        Vector4.LessThanOrEqualAll(Vector4.Abs((expected - actual).ToVector()), new Vector4(tolerance)),
        $"{actual} is not {expected}");

    /// <summary>An unlit square that faces a camera looking along z.</summary>
    public static MeshRenderer Quad(Vector3 position, Color color, string pragmas = "", float size = 1)
    {
        MeshRenderer quad = new SceneObject().AddComponent<MeshRenderer>();
        (quad.Transform.Position, quad.Transform.LocalScale) = (position, new Vector3(size));
        quad.Mesh = new MeshSource { Parts = [new MeshPart { Shape = MeshShape.Quad }] }.Build();
        quad.SharedMaterial = new Material(
            Shader.Parse($"uniform vec4 _Color;\n{pragmas}\n#pragma fragment\nvoid main() {{ fragColor = _Color; }}"))
        {
            Color = color,
        };
        return quad;
    }

    public Host Attach(Host host) => host with { Graphics = Device };

    /// <summary>The last frame that was drawn.</summary>
    public Texture Capture()
    {
        Window.Present();
        var picture = new Texture(Screen.Width, Screen.Height);
        picture.ReadPixels(0, 0, picture.Width, picture.Height);
        return picture;
    }

    /// <summary>The last frame's colour at a point given from 0 to 1, from the bottom left.</summary>
    public Color At(float x, float y) => Capture().GetPixel((int)(x * Screen.Width), (int)(y * Screen.Height));

    public void Dispose()
    {
        Window.Dispose();
        Turn.Release();
    }
}
