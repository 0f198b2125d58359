namespace Virel.Client.WorldMap;

/// <summary>The ground that a border is laid on. A worker thread reads it, so its answers must never change.</summary>
public interface IBorderGround
{
    float CalY(float x, float z);

    Vector2 GetUV(float x, float z);

    /// <summary>A point's vertex colour, and a bit for each of the ground's sub-meshes that shows there.</summary>
    (Color Color, int SubMeshes) PaintAt(float x, float z);
}
