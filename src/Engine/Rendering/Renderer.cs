namespace Virel.Engine.Rendering;

/// <summary>A component that cameras draw.</summary>
[Export]
public abstract class Renderer : Component
{
    private Material?[] own = [];

    /// <summary>
    /// One material for each sub-mesh. They may be other renderers' too, so changing one changes those.
    /// </summary>
    [Serialized] public Material?[] SharedMaterials { get; set; } = [];

    /// <summary>The first of <see cref="SharedMaterials"/>.</summary>
    public Material? SharedMaterial
    {
        get => SharedMaterials is [var first, ..] ? first : null;
        set
        {
            if (SharedMaterials.Length == 0)
                SharedMaterials = [value];
            else
                SharedMaterials[0] = value;
        }
    }

    /// <summary>
    /// The first material as this renderer's alone: reading it replaces a shared one by a copy, which is destroyed
    /// with the renderer.
    /// </summary>
    public Material? Material
    {
        get => SharedMaterials.Length == 0 ? null : MakeOwn(0);
        set => SharedMaterial = value;
    }

    /// <summary>Every material as this renderer's alone, as <see cref="Material"/> gives the first.</summary>
    public Material?[] Materials => [.. Enumerable.Range(0, SharedMaterials.Length).Select(MakeOwn)];

    /// <summary>Within one render queue, a lower order is drawn first, whatever the distances.</summary>
    [Serialized] public int Order { get; set; }

    /// <summary>A box in the world around all that is drawn.</summary>
    public abstract Bounds Bounds { get; }

    [Serialized]
    private Material? material
    {
        set => SharedMaterial = value;
    }

    /// <summary>Adds what the renderer draws to the list of a camera that can see its bounds.</summary>
    protected internal abstract void Submit(Camera camera, DrawList list);

    protected internal override void OnEnable() => RenderPipeline.Current.Renderers.Add(this);

    protected internal override void OnDisable() => RenderPipeline.Current.Renderers.Remove(this);

    protected internal override void OnDestroy() => Array.ForEach(own, DestroyNow);

    private Material? MakeOwn(int index)
    {
        if (own.Length <= index)
            Array.Resize(ref own, SharedMaterials.Length);
        if (SharedMaterials[index] is { } shared && shared != own[index])
        {
            Destroy(own[index]);
            SharedMaterials[index] = own[index] = new Material(shared);
        }
        return SharedMaterials[index];
    }
}
