/*
 * Takes the place of a real graphics device in widget tests: Draw appends each call to a list, a
 * clear with a colour empties it, and the remaining operations do nothing.
 */
using Virel.Engine.Rendering;

namespace Virel.Tests.Widgets;

/// <summary>A device that keeps the draw calls of the last frame.</summary>
internal sealed class RecordingScreen : IGraphicsDevice
{
    public (int Width, int Height) ScreenSize { get; set; } = (540, 960);

    public List<DrawCall> Calls { get; } = [];

    public void Clear(Color? color, float? depth)
    {
        // A clear of depth alone can come in the middle of a frame and must not lose the calls
        // made so far.
        if (color is not null)
            Calls.Clear();
    }

    public void Draw(in DrawCall call, in View view) => Calls.Add(call);

    public void SetTarget(RenderTexture? target) { }

    public void CopyTarget(RenderTexture copy) { }

    public void ReadPixels(int x, int y, int width, int height, Span<byte> pixels) { }

    public void Release(Asset asset) { }
}
