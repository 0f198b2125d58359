using Virel.Client.Script;
using Virel.Engine.Rendering;

namespace Virel.Client.MapObjects;

/// <summary>
/// On a camera: captures the cameras below once, switches them off, and draws the capture through a material whose
/// "_Amount" the script animates.
/// </summary>
public sealed class Transition : LuaBehaviour, ICameraHooks
{
    /// <summary>Without one, nothing is captured or drawn.</summary>
    [Export, Serialized] public Material? material;

    private readonly LowerCameras lower = new(withInput: false);
    private readonly ScreenTexture rt = new(depthBuffer: true);
    private Camera selfCamera = null!;
    private bool took;

    [Export]
    public float Amount
    {
        get;
        set
        {
            field = value;
            material.OrNull()?.SetFloat("_Amount", value);
        }
    }

    /// <summary>Switches the cameras below off and this one on.</summary>
    [Export]
    public void DisableCameras()
    {
        took &= !lower.Disable(selfCamera);
        selfCamera.Enabled = true;
    }

    /// <summary>Switches the cameras below on again and this one off.</summary>
    [Export]
    public void EnableCameras()
    {
        lower.Enable();
        selfCamera.OrNull()?.Enabled = false;
    }

    void ICameraHooks.OnPostRender()
    {
        if (!material.Exists())
            return;
        if (rt.Renew() || !took)
        {
            DisableCameras();
            took = true;
            lower.RenderInto(rt.Texture!);
        }
        Graphics.Blit(rt.Texture, Graphics.Target, material);
    }

    protected override void OnCreate()
    {
        selfCamera = GetComponent<Camera>() ?? throw new InvalidOperationException($"\"{Name}\" has no camera.");
        Amount = 0;
        base.OnCreate();
    }

    protected override void OnDisable()
    {
        rt.Release();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        EnableCameras();
        base.OnDestroy();
    }
}
