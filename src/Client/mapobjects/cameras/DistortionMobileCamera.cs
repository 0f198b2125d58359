/*
 * Enabling starts a sequence that waits for a main camera, borrows a texture of the scaled screen
 * size, publishes it and hangs a second camera under the main one. From then on each frame copies
 * the main camera's enabled state, or starts over when the texture is lost or its size no longer
 * fits. Clear undoes the set-up, before each restart and on destruction.
 */
using System.Collections;
using Virel.Engine.Rendering;

namespace Virel.Client.MapObjects;

/// <summary>
/// Has a second camera draw what the main one sees, just before it, into a texture that every shader can read as
/// "_GrabTextureMobile": what water and glass bend.
/// </summary>
public sealed class DistortionMobileCamera : Component
{
    private const string GrabTexture = "_GrabTextureMobile";

    [Serialized] public float TextureScale = 1;
    /// <summary>
    /// Read only during set-up, like the filter and the mask, so a change shows after the next
    /// restart; a new scale is noticed by the frame check.
    /// </summary>
    [Serialized] public RenderFormat RenderTextureFormat;
    [Serialized] public TextureFilter FilterMode;
    [Serialized] public LayerMask CullingMask = LayerMask.All.Without(Layers.Water);

    private Camera? mainCamera;
    private Camera? waterCamera;
    private RenderTexture? renderTexture;

    private (int Width, int Height) TextureSize => (Scaled(Screen.Width), Scaled(Screen.Height));

    protected override void OnEnable() => Restart();

    protected override void OnFrame()
    {
        // There is no camera while the set-up waits. Going on would find no texture and restart
        // every frame, cutting off the wait each time.
        if (!waterCamera.Exists())
            return;
        if (renderTexture is not { IsCreated: true } || (renderTexture.Width, renderTexture.Height) != TextureSize)
            Restart();
        else
            waterCamera.Enabled = mainCamera!.Enabled;
    }

    protected override void OnDestroy() => Clear();

    /// <summary>
    /// At least one pixel: 1080 at scale 0.5 gives 540, and scale 0 gives 1.
    /// </summary>
    private int Scaled(int pixels) => Math.Max(Scalar.RoundToInt(pixels * TextureScale), 1);

    private void Restart()
    {
        Clear();
        StartSequence(SetUp());
    }

    private IEnumerator SetUp()
    {
        do
            yield return Wait.EndOfFrame;
        while ((mainCamera = Camera.Main) is null);

        (int width, int height) = TextureSize;
        renderTexture = RenderTexture.Borrow(width, height, depthBuffer: true, RenderTextureFormat);
        renderTexture.Create();
        renderTexture.Filter = FilterMode;
        Graphics.Globals.SetTexture(GrabTexture, renderTexture);

        waterCamera = new SceneObject("RenderTextureCamera").AddComponent<Camera>();
        waterCamera.CopyFrom(mainCamera);
        waterCamera.Depth = mainCamera.Depth - 1;
        (waterCamera.Clear, waterCamera.CullingMask, waterCamera.Target) =
            (CameraClear.Depth, CullingMask, renderTexture);
        waterCamera.Transform.SetParent(mainCamera.Transform);
    }

    private void Clear()
    {
        // A set-up that is still waiting would make a second camera.
        StopAllSequences();
        Destroy(waterCamera?.SceneObject);
        // Detached before the texture is given back, so that the camera no longer points at it.
        waterCamera?.Target = null;
        if (renderTexture is not null)
        {
            RenderTexture.GiveBack(renderTexture);
            Graphics.Globals.SetTexture(GrabTexture, null);
        }
        (mainCamera, waterCamera, renderTexture) = (null, null, null);
    }
}
