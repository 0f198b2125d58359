using Virel.Engine.Rendering;

namespace Virel.Client.MapObjects;

/// <summary>
/// The base of overlays that find each pixel's place in the world. The shader gets the picture as "_MainTex" and, as
/// the second texture coordinate, a ray that reaches one unit ahead: the place is the camera's position plus the ray
/// times the pixel's depth.
/// </summary>
public class ScreenDepthEffect : Component, IImageEffect
{
    /// <summary>The overlay's material. Without one the picture stays as it is.</summary>
    [Export, Serialized] public Material? mat;

    private Camera? myCamera;
    private Mesh? quad;

    /// <summary>Half the view's height at distance 1, for the field of view that the camera had at the start.</summary>
    private float halfHeight;

    void IImageEffect.Apply(RenderTexture source, RenderTexture? destination)
    {
        if (!mat.Exists() || myCamera is null)
            return;

        // The aspect is the present one, since a window can be resized.
        Vector3 ahead = Transform.Forward, toTop = Transform.Up * halfHeight;
        Vector3 toRight = Transform.Right * halfHeight * myCamera.Aspect;
        quad ??= MeshShapes.UnitQuad();
        quad.SetUv2s(
            [ahead - toTop - toRight, ahead - toTop + toRight, ahead + toTop + toRight, ahead + toTop - toRight]);

        Graphics.Target = destination;
        mat.MainTexture = source;
        Graphics.DrawOverTarget(quad, mat, 0);
    }

    protected override void OnStart()
    {
        myCamera = GetComponent<Camera>() ?? throw new InvalidOperationException($"\"{Name}\" has no camera.");
        myCamera.MakesDepthTexture = true;
        halfHeight = MathF.Tan(float.DegreesToRadians(myCamera.FieldOfView / 2));
    }

    protected override void OnDestroy() => DestroyNow(quad);
}
