using Virel.Client.MapObjects;

namespace VirelHot.Sprites;

/// <summary>
/// Draws a sprite as a strip in the batch of its texture and shader, with its vertices in world space.
/// </summary>
internal sealed class BatchForSprite(MySprite sprite) : IRects, RenderForSprite
{
    private readonly Transform transform = sprite.Transform;
    private RectsGroup? group;

    // The version of the transform that the vertices were worked out for; none has 0.
    private int placedAt;

    // Outlasts UpdateVertices, which a question for the bounds also runs, until the batch has the new positions.
    private bool moved;

    public int Segments => sprite.Segments;

    public int StartIndex { get; set; } = -1;

    public void FillVertices(Vector3[] destinyVertices) => sprite.Vertices.CopyTo(destinyVertices.AsSpan(StartIndex));

    public void FillUVs(Vector2[] destinyUVs) => sprite.Uv.CopyTo(destinyUVs.AsSpan(StartIndex));

    public void FillUV2s(Vector2[] destinyUV2s) { }

    public void FillColor(Color[] destinyColors) => sprite.Colors.CopyTo(destinyColors.AsSpan(StartIndex));

    public void AddTriangles(List<int> triangleList) => sprite.Grid.AddTriangles(triangleList, StartIndex);

    public void ChangeGrid()
    {
        Disable();
        sprite.LocalVertices = new Vector3[sprite.Vertices.Length];
    }

    public void Refresh()
    {
        // A sprite that is kept across a scene load outlives its batch.
        if (!group.Exists())
            UpdateMaterial();
        UpdateVertices();
        group!.Refresh(this, moved, sprite.UvChanged, sprite.ColorChanged, updateUv2: false);
        moved = false;
    }

    public bool UpdateVertices()
    {
        int version = transform.Version;
        if (version == placedAt)
            return false;
        (Vector3[] local, Vector3[] world) = (sprite.LocalVertices, sprite.Vertices);
        ref readonly Matrix4x4 toWorld = ref transform.LocalToWorld;
        for (int k = 0; k < world.Length; k++)
            world[k] = Vector3.Transform(local[k], toWorld);
        (placedAt, moved) = (version, true);
        return true;
    }

    public void UpdateLocalMatrix() => placedAt = 0;

    public void UpdateMaterial()
    {
        Disable();
        group = sprite.FindBatch();
    }

    public void Destroy() => Disable();

    public void Disable() => group?.Remove(this);
}
