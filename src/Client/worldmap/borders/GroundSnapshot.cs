namespace Virel.Client.WorldMap;

/// <summary>The world map's ground as it was at one moment, whatever the main thread does to it afterwards.</summary>
internal sealed class GroundSnapshot(Terrian terrain) : IBorderGround
{
    private readonly Landscape landscape = terrain.Landscape;
    private readonly AllianceMap alliance = terrain.allianceMap.Snapshot();
    private readonly GroundUvs uvs = terrain.groundMesh.Uvs;

    public float CalY(float x, float z) => landscape.CalY(x, z);

    public Vector2 GetUV(float x, float z) => uvs.At(x, z);

    public (Color Color, int SubMeshes) PaintAt(float x, float z)
    {
        float alpha = landscape.GetAlpha(x, z), shading = alliance.GetInAlliance(x, z, landscape.UnitSize);
        return (TerrianMesh.ColorOf(shading, alpha), TerrianMesh.SubMeshesOf(alpha));
    }
}
