using Virel.Engine.Rendering;

namespace Virel.Client.MapObjects;

/// <summary>On a camera: mirrors its picture from left to right.</summary>
public sealed class MirrorCamera : Component, ICameraHooks
{
    [Export, Serialized] public bool flipHorizontal = true;

    void ICameraHooks.OnPreCull()
    {
        Camera camera = GetComponent<Camera>()!;
        camera.ResetProjection();
        camera.Projection = Matrix4x4.CreateScale(flipHorizontal ? -1 : 1, 1, 1) * camera.Projection;
    }

    void ICameraHooks.OnPreRender() => Graphics.InvertCulling = flipHorizontal;

    void ICameraHooks.OnPostRender() => Graphics.InvertCulling = false;

    // Left mirrored without the inverted culling, the camera would draw everything inside out.
    protected override void OnDisable() => GetComponent<Camera>()?.ResetProjection();
}
