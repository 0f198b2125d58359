using Virel.Engine.Rendering;

namespace Virel.Client.Script;

// A switch takes a point in one camera's world to the point in another's that has the same pixel and the same depth.
public static partial class Lua
{
    /// <summary>
    /// x, y and z of the last switch that gave no results. Always the same array: read it before the next.
    /// </summary>
    public static float[] TempPos => Application.Local<Scratch>().Point;

    /// <summary>The point in the world at a pixel, <paramref name="oz"/> ahead of the camera.</summary>
    public static void ScreenToWorldPoint(
        Camera camera, float ox, float oy, float oz, out float x, out float y, out float z) =>
        (x, y, z) = camera.ScreenToWorld(new Vector3(ox, oy, oz));

    /// <summary>The pixel of a point in the world, and its distance ahead of the camera.</summary>
    public static void WorldToScreenPoint(
        Camera camera, float ox, float oy, float oz, out float x, out float y, out float z) =>
        (x, y, z) = camera.WorldToScreen(new Vector3(ox, oy, oz));

    /// <summary>Leaves the switched point in <see cref="TempPos"/>, with <paramref name="oz2"/> for its z.</summary>
    public static void CameraPositonSwitch(
        Camera orginalCamera, Camera targetCamera, float ox, float oy, float oz, float oz2) =>
        (Switch(orginalCamera, targetCamera, ox, oy, oz) with { Z = oz2 }).CopyTo(TempPos);

    /// <summary>The point in the target camera's world that covers a point in the original camera's.</summary>
    public static void CameraPositonSwitch(
        Camera orginalCamera, Camera targetCamera, float ox, float oy, float oz,
        out float x, out float y, out float z) =>
        (x, y, z) = Switch(orginalCamera, targetCamera, ox, oy, oz);

    /// <summary>Moves the transform to the switched point, with <paramref name="oz2"/> for its z.</summary>
    public static void CameraTransformPositionSwitch(
        Transform trans, Camera orginalCamera, Camera targetCamera, float ox, float oy, float oz, float oz2) =>
        trans.Position = Switch(orginalCamera, targetCamera, ox, oy, oz) with { Z = oz2 };

    /// <summary>
    /// Makes the switched point the transform's local position, with <paramref name="oz2"/> for its z.
    /// </summary>
    public static void CameraTransformLocalPositionSwitch(
        Transform trans, Camera orginalCamera, Camera targetCamera, float ox, float oy, float oz, float oz2) =>
        trans.LocalPosition = Switch(orginalCamera, targetCamera, ox, oy, oz) with { Z = oz2 };

    private static Vector3 Switch(Camera from, Camera to, float x, float y, float z) =>
        to.ScreenToWorld(from.WorldToScreen(new Vector3(x, y, z)));

    private sealed class Scratch
    {
        public float[] Point { get; } = new float[3];
    }
}
