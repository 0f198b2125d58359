namespace Virel.Client.MapObjects;

/// <summary>A plain strip: slots 2k and 2k + 1 are the ends of its k-th cross edge.</summary>
public abstract class Rects : IRects
{
    public abstract int Segments { get; }

    public int StartIndex { get; set; } = -1;

    /// <summary>Whether the strip is in a batch.</summary>
    public bool IsActive => StartIndex >= 0;

    public virtual void FillVertices(Vector3[] destinyVertices) { }

    public virtual void FillUVs(Vector2[] destinyUVs) { }

    public virtual void FillColor(Color[] destinyColors) { }

    public virtual void FillUV2s(Vector2[] destinyUV2s) { }

    public virtual void AddTriangles(List<int> triangleList)
    {
        for (int s = StartIndex, end = s + 2 * Segments; s < end; s += 2)
            triangleList.AddRange([s, s + 2, s + 1, s + 1, s + 2, s + 3]);
    }

    public void SetActive(bool value, RectsGroup group)
    {
        if (value == IsActive)
            return;
        if (value)
            group.Add(this);
        else
            group.Remove(this);
    }
}
