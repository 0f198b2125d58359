using System.Collections;
using Virel.Client.Resources;
using Virel.Engine.Rendering;
using VirelHot;

namespace Virel.Client.WorldMap;

/// <summary>
/// The border of a territory: a band of ground, and a coloured line along its inner edge. Its vertices are in world
/// space, so the object belongs at the origin. Until a build has succeeded, the meshes stay as they are.
/// </summary>
public sealed class TerrainBoundary : Component
{
    private const string OutlineTemplate = "TerrianOutline.prefab";

    private readonly BoundaryCoroutine routine = new();
    private MeshRenderer renderer1 = null!, renderer2 = null!;
    private Mesh? mesh, mesh2;
    private StringBytes[]? bytes;
    private Sequence? builds;
    private bool building;

    /// <summary>The line's colour, from the next build on.</summary>
    [Export]
    public Color Color { get; set; } = Color.White;

    [Export]
    public bool Visible
    {
        get => renderer1.Enabled;
        set
        {
            if (value != Visible)
                renderer1.Enabled = renderer2.Enabled = value;
        }
    }

    /// <summary>Polygons wait to be built, or their meshes to be shown.</summary>
    public bool IsBusy => building || bytes is not null;

    public void Initiate(
        TerrianMesh terrianMesh, float width, float disturbPitch, int disturbFrequnce, float insideThick)
    {
        Template outline = BundleManager.Instance.GetAsset<Template>(OutlineTemplate)
            ?? throw new InvalidOperationException($"There is no template \"{OutlineTemplate}\".");
        routine.Initiate(terrianMesh, width, disturbPitch, disturbFrequnce, insideThick);
        (renderer1, renderer2) = (RendererOf(SceneObject), RendererOf(outline.Instantiate(Transform)));
        renderer1.Mesh = mesh = new Mesh { Name = "Band" };
        renderer2.Mesh = mesh2 = new Mesh { Name = "Line" };
        builds = StartSequence(Build());
    }

    /// <summary>
    /// Shows the border and has it built anew: a polygon to each packed array of (x, z) pairs, clockwise as seen from
    /// above. Of several calls during one build, the last counts.
    /// </summary>
    [Export]
    public void InitiateByBytes(StringBytes[] bytes) => (Visible, this.bytes) = (true, bytes);

    /// <summary>
    /// Gives the line that texture at once, and that thickness and texture step from the next build on.
    /// </summary>
    [Export]
    public void ChangeLine(float insideThick, float uGap, string textureRes)
    {
        if (IsDestroyed)
            return;
        (routine.insideThick, routine.LineUGap) = (insideThick, uGap);

        // The renderer's own copy, which goes when the renderer does.
        renderer2.Material?.MainTexture = ResManager.Instance?.GetTexture(textureRes);
    }

    protected override void OnEnable()
    {
        // Switching the object off ends its sequences.
        if (builds is { IsDone: true })
            builds = StartSequence(Build());
    }

    protected override void OnDestroy()
    {
        routine.canceled = true;
        DestroyNow(mesh);
        DestroyNow(mesh2);
    }

    private static MeshRenderer RendererOf(SceneObject holder) =>
        holder.GetComponent<MeshRenderer>()
            ?? throw new InvalidOperationException($"{holder.Name} has no MeshRenderer.");

    private IEnumerator Build()
    {
        while (true)
        {
            if (!building && bytes is not null)
            {
                routine.Start(bytes, Color);
                (bytes, building) = (null, true);
            }
            if (building)
            {
                yield return routine;
                building = false;
                if (!routine.canceled)
                    routine.Upload(mesh!, mesh2!);
            }
            yield return null;
        }
    }
}
