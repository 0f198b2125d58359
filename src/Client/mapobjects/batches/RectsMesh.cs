/*
 * Owns a group that holds this one strip. Add stores the centre and half sizes and refreshes the
 * group, which calls back into FillVertices; on the first call StartIndex is still -1, so the
 * refresh joins the batch instead. Once Destroy has dropped the group, Add throws.
 */
namespace Virel.Client.MapObjects;

/// <summary>One level quad in a batch of its own.</summary>
public sealed class RectsMesh : Rects
{
    private RectsGroup? group;
    private Vector3 centre;
    private float halfWidth, halfHeight;

    [Export]
    public RectsMesh(string matRes) => group = RectsGroup.Create(matRes, hasUv: false, hasColor: false, hasUv2: false);

    [Export]
    public override int Segments => 1;

    /// <summary>Shows the quad around that centre, or moves it there. The height runs along z.</summary>
    [Export]
    public void Add(float x, float y, float z, float width, float height)
    {
        if (!group.Exists())
            throw new InvalidOperationException("The quad has been destroyed.");
        (centre, halfWidth, halfHeight) = (new Vector3(x, y, z), width * 0.5f, height * 0.5f);
        group.Refresh(this, updateVertices: true, updateUv: false, updateColor: false, updateUv2: false);
    }

    [Export]
    public void Destroy()
    {
        group.OrNull()?.Destroy();
        group = null;
    }

    public override void FillVertices(Vector3[] destinyVertices)
    {
        // The slots pair up by z, as the inherited AddTriangles expects: the two low-z corners,
        // then the two high-z ones, left before right. Width 4 and height 2 around (10, 0, 5) give
        // (8, 0, 4), (12, 0, 4), (8, 0, 6) and (12, 0, 6).
        destinyVertices[StartIndex] = centre + new Vector3(-halfWidth, 0, -halfHeight);
        destinyVertices[StartIndex + 1] = centre + new Vector3(halfWidth, 0, -halfHeight);
        destinyVertices[StartIndex + 2] = centre + new Vector3(-halfWidth, 0, halfHeight);
        destinyVertices[StartIndex + 3] = centre + new Vector3(halfWidth, 0, halfHeight);
    }
}
