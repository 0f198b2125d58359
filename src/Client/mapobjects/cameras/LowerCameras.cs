using Virel.Engine.Rendering;
using Virel.Engine.Widgets;

namespace Virel.Client.MapObjects;

/// <summary>The cameras that a full-screen layer has switched off, to show a capture of them in their place.</summary>
/// <param name="withInput">Their widget cameras are switched off and on with them.</param>
internal sealed class LowerCameras(bool withInput)
{
    private readonly List<Camera> disabledCameras = [];
    private readonly List<WidgetCamera> disabledUICameras = [];

    /// <summary>The live cameras that are drawn before this one, whether it is live or not.</summary>
    public static IEnumerable<Camera> Below(Camera own) =>
        Camera.All.Where(other => Camera.CompareOrder(other, own) < 0);

    /// <summary>Switches off the cameras below, unless some are listed already.</summary>
    /// <returns>Whether any were added, which makes a capture stale.</returns>
    public bool Disable(Camera own)
    {
        if (disabledCameras.Count > 0 || Camera.All is not [var lowest, ..] || Camera.CompareOrder(lowest, own) >= 0)
            return false;
        disabledCameras.AddRange(Below(own));
        foreach (Camera camera in disabledCameras)
        {
            camera.Enabled = false;
            if (withInput && camera.GetComponent<WidgetCamera>() is { Enabled: true } input)
            {
                input.Enabled = false;
                disabledUICameras.Add(input);
            }
        }
        return true;
    }

    public void Enable()
    {
        foreach (Component listed in disabledCameras.Concat<Component>(disabledUICameras))
            listed.OrNull()?.Enabled = true;
        disabledCameras.Clear();
        disabledUICameras.Clear();
    }

    /// <summary>Leaves the cameras off, for the layer above to draw and to switch on again.</summary>
    public void HandTo(LowerCameras above)
    {
        MoveAhead(disabledCameras, above.disabledCameras);
        MoveAhead(disabledUICameras, above.disabledUICameras);
    }

    /// <summary>Draws those that would draw to the screen, without the water.</summary>
    public void RenderInto(RenderTexture texture)
    {
        foreach (Camera camera in disabledCameras)
        {
            if (camera is not { IsDestroyed: false, Target: null })
                continue;
            LayerMask mask = camera.CullingMask;
            (camera.CullingMask, camera.Target) = (mask.Without(Layers.Water), texture);
            try
            {
                camera.Render();
            }
            finally
            {
                (camera.CullingMask, camera.Target) = (mask, null);
            }
        }
    }

    private static void MoveAhead<T>(List<T> from, List<T> to) where T : Component
    {
        to.InsertRange(0, [.. from.Where(listed => listed.Exists()).Except(to)]);
        from.Clear();
    }
}
