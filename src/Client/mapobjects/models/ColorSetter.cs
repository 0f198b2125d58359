using Virel.Engine.Rendering;

namespace Virel.Client.MapObjects;

/// <summary>
/// Tints everything that its object and those below it draw, except on objects tagged "AvoidColorSetter".
/// </summary>
public sealed class ColorSetter : Component
{
    private const string AvoidTag = "AvoidColorSetter";

    private Material[]? materials;

    /// <summary>The values of a material's "_SrcBlend" and "_DstBlend".</summary>
    private enum BlendFactor
    {
        Zero = 0,
        One = 1,
        SourceAlpha = 5,
        OneMinusSourceAlpha = 10,
    }

    /// <summary>The tint. With an alpha below 1 the materials blend with what lies behind them.</summary>
    [Export]
    public Color color
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            (BlendFactor source, BlendFactor destination) = value.A < 1
                ? (BlendFactor.SourceAlpha, BlendFactor.OneMinusSourceAlpha)
                : (BlendFactor.One, BlendFactor.Zero);
            foreach (Material material in materials ??= Gather())
            {
                if (!material.Exists())
                    continue;
                material.Color = value;
                material.SetFloat("_SrcBlend", (int)source);
                material.SetFloat("_DstBlend", (int)destination);
            }
        }
    } = Color.White;

    protected override void OnDestroy()
    {
        foreach (Material material in materials ?? [])
            DestroyNow(material);
        materials = null;
    }

    private Material[] Gather() =>
    [
        .. SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true)
            .Where(renderer => renderer.SceneObject.Tag != AvoidTag)
            .SelectMany(renderer => renderer.Materials.OfType<Material>()),
    ];
}
