namespace Virel.Client.WorldMap;

/// <summary>
/// The world map's ground, with detail along the shores and where styles blend. Its sub-meshes are the ordinary, the
/// outer and the black style; the last two blend over the first by the vertices' alpha.
/// </summary>
public sealed class TerrianMesh : DynamicMesh, IGroundRules
{
    private LevelOfDetailMesh? ground;

    /// <summary>The texture coordinates of the last rebuild. They outlast <c>Clear</c>, for the borders.</summary>
    public GroundUvs Uvs { get; private set; }

    private LevelOfDetailMesh Ground =>
        ground ?? throw new InvalidOperationException($"The ground \"{Name}\" has not been initiated.");

    /// <summary>The vertex colour for an alliance shading and a style's alpha.</summary>
    public static Color ColorOf(float inAlliance, float alpha) =>
        new(0.1f * inAlliance, 0.1f * inAlliance, 0.1f * inAlliance, MathF.Abs(alpha));

    /// <summary>A bit for each sub-mesh that shows at a style's alpha.</summary>
    public static int SubMeshesOf(float alpha) => (MathF.Abs(alpha) < 1 ? 1 : 0) | (alpha < 0 ? 2 : alpha > 0 ? 4 : 0);

    public override void MoveTo(int leftSub, int topSub)
    {
        if (terrian.allianceMap.allianceChanged)
            Forget();
        PrepareVertices();
        Ground.Build(mesh, terrian.Window, leftSub, topSub, position);
        Uvs = Ground.Uvs;
    }

    public override void Clear()
    {
        ground = null;
        base.Clear();
    }

    public Vector3 GetVertice(float x, float z) => new(x, terrian.CalY(x, z), z);

    public Vector2 GetUV(float x, float z) => Uvs.At(x, z);

    public Color GetColor(float x, float z) => ColorOf(terrian.GetInAlliance(x, z), terrian.GetAlpha(x, z));

    /// <summary>Sets the flags of the sub-meshes that show at a point, and clears none.</summary>
    public void ValidGroups(float x, float z, ref bool valid0, ref bool valid1, ref bool valid2)
    {
        int subMeshes = SubMeshesOf(terrian.GetAlpha(x, z));
        valid0 |= (subMeshes & 1) != 0;
        valid1 |= (subMeshes & 2) != 0;
        valid2 |= (subMeshes & 4) != 0;
    }

    /// <summary>Whether any of a rectangle is seen. Its corner is in world units and its size in sub-cells.</summary>
    public bool IsVisible(float left, float top, int width, int height) => terrian.IsSubVisible(
        Scalar.RoundToInt(left / Ground.Unit - Ground.LeftSub), Scalar.RoundToInt(top / Ground.Unit - Ground.TopSub),
        width, height);

    float IGroundRules.HeightAt(float x, float z) => terrian.CalY(x, z);

    (Color, ulong) IGroundRules.PaintAt(float x, float z)
    {
        float alpha = terrian.GetAlpha(x, z);
        return (ColorOf(terrian.GetInAlliance(x, z), alpha), (ulong)SubMeshesOf(alpha));
    }

    bool IGroundRules.NeedsDetail(float x, float z)
    {
        // Larger cells need wider bands, or a shore or a blend would slip between their centres.
        float width = 0.5f * terrian.Window.Zoom + 0.6f;
        float y = terrian.CalY(x, z), size = terrian.Scale * width;
        if (y > size * -0.2f && y < size * 0.55f)
            return true;
        float delta = terrian.GetColorDelta(x, z);
        return delta < 0 ? delta > -Landscape.Fading * width : delta > 1 && delta - 1 < Landscape.Fading * width;
    }

    /// <summary>Has the next rebuild carry nothing over.</summary>
    internal void Forget() => ground?.Forget();

    protected override void OnInitiated()
    {
        ground = new LevelOfDetailMesh(this, 3, rows, columns, maxLevel, uvScale);
        Uvs = ground.Uvs;
    }
}
