using Virel.Client.Resources;
using Virel.Engine.Rendering;

namespace Virel.Client.MapObjects;

/// <summary>
/// On a pop-up's camera: captures the cameras below once, switches them off, and draws the blurred capture as the
/// pop-up's background. Stacked pop-ups form a chain in which only the top one draws.
/// </summary>
public sealed class PreBlurOnce : Component, ICameraHooks
{
    private const int ShowPass = 0, VerticalPass = 1, HorizontalPass = 2;

    /// <summary>The capture is the screen's size shifted right by this many bits.</summary>
    [Export, Serialized] public int downsample = 1;

    /// <summary>Worked out from the screen's width at each capture.</summary>
    [Export, Serialized] public float blurSize = 3;

    private readonly LowerCameras lower = new(withInput: true);

    /// <summary>The sharp capture. Only the lowest blur of a chain has one.</summary>
    private readonly ScreenTexture cacheTexture = new(depthBuffer: true);

    private readonly ScreenTexture rt = new(depthBuffer: false);
    private Material? blurMaterial;
    private PreBlurOnce? nextBlur;
    private PreBlurOnce? previousBlur;

    private Camera OwnCamera =>
        GetComponent<Camera>() ?? throw new InvalidOperationException($"\"{Name}\" has no camera.");

    private Material BlurMaterial => blurMaterial ??= NewMaterial();

    void ICameraHooks.OnPreRender()
    {
        RenderTexture? screen = Graphics.Target;
        if (rt.Renew(downsample) | DisableCameras())
            Capture();
        Graphics.Blit(rt.Texture, screen, BlurMaterial, ShowPass);
    }

    protected override void OnEnable()
    {
        previousBlur ??= LowerCameras.Below(OwnCamera).Select(camera => camera.GetComponent<PreBlurOnce>())
            .LastOrDefault(blur => blur is not null);
        if (previousBlur is null)
            return;
        previousBlur.nextBlur = this;
        previousBlur.Enabled = false;
    }

    protected override void OnDisable() => rt.Release();

    protected override void OnDestroy()
    {
        Destroy(blurMaterial);
        cacheTexture.Release();
        previousBlur?.nextBlur = nextBlur;
        if (nextBlur is not null)
        {
            lower.HandTo(nextBlur.lower);
            nextBlur.previousBlur = previousBlur;
            return;
        }
        lower.Enable();
        previousBlur?.Enabled = true;
    }

    private static Material NewMaterial()
    {
        var material = new Material(ResManager.GetShader("Custom/BlurOnce")!);
        material.SetFloat("_Light", 0.6f);
        return material;
    }

    // From the bottom up: of pop-ups that open in one frame, each must still own the cameras right below it.
    private bool DisableCameras() => (previousBlur?.DisableCameras() ?? false) | lower.Disable(OwnCamera);

    private void Capture()
    {
        blurSize = Math.Clamp(0.6f * (Screen.Width >> 8), 1.9f, 6);
        if (previousBlur is null)
        {
            Blur(PrepareCache());
            return;
        }
        var chain = new ScreenTexture(depthBuffer: true);
        chain.Renew(downsample);
        RenderRawChain(chain.Texture!);
        Blur(chain.Texture!);
        chain.Release();
    }

    private RenderTexture PrepareCache()
    {
        if (cacheTexture.Renew(downsample))
            lower.RenderInto(cacheTexture.Texture!);
        return cacheTexture.Texture!;
    }

    /// <summary>Draws everything below this blur, sharp.</summary>
    private void RenderRawChain(RenderTexture into)
    {
        if (previousBlur is null)
        {
            Graphics.Blit(PrepareCache(), into);
            return;
        }
        previousBlur.RenderRawChain(into);
        lower.RenderInto(into);
    }

    private void Blur(RenderTexture source)
    {
        float spread = blurSize / (1 << downsample);
        RenderTexture between = RenderTexture.Borrow(source.Width, source.Height);
        BlurMaterial.SetFloat("_Parameter", spread + 0.4f);
        Graphics.Blit(source, rt.Texture, BlurMaterial, VerticalPass);
        for (int i = 0; i < 2; i++)
        {
            BlurMaterial.SetFloat("_Parameter", i + 0.8f + spread);
            Graphics.Blit(rt.Texture, between, BlurMaterial, HorizontalPass);
            Graphics.Blit(between, rt.Texture, BlurMaterial, VerticalPass);
        }
        RenderTexture.GiveBack(between);
    }
}
