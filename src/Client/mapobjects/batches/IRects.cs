namespace Virel.Client.MapObjects;

/// <summary>
/// A strip of quads that share their edges, as a <see cref="RectsGroup"/> draws it. S segments take 2S + 2 vertex
/// slots, and each fill writes those of one channel, from <see cref="StartIndex"/> on.
/// </summary>
public interface IRects
{
    /// <summary>A strip whose count changes must leave its batch and join it again.</summary>
    int Segments { get; }

    /// <summary>The strip's first slot, or -1 while it is in no batch. Only the batch sets it.</summary>
    int StartIndex { get; set; }

    void FillVertices(Vector3[] destinyVertices);

    void FillUVs(Vector2[] destinyUVs);

    void FillUV2s(Vector2[] destinyUV2s);

    void FillColor(Color[] destinyColors);

    void AddTriangles(List<int> triangleList);
}
