namespace Virel.Client.WorldMap;

/// <summary>
/// What a <see cref="LevelOfDetailMesh"/> asks of its terrain. It keeps the answers while the zoom stays the same.
/// </summary>
public interface IGroundRules
{
    float HeightAt(float x, float z);

    /// <summary>A point's vertex colour, and a bit for each sub-mesh that takes the quads around it.</summary>
    (Color Color, ulong SubMeshes) PaintAt(float x, float z);

    /// <summary>Whether the cell with this centre is cut into smaller quads.</summary>
    bool NeedsDetail(float x, float z);
}
