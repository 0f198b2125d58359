using Virel.Client.MapObjects;

namespace Virel.Client.WorldMap;

/// <summary>A ribbon that lies on the terrain, whatever the heights of its points.</summary>
public sealed class Road : PathLine
{
    private readonly Terrian terrian;
    private readonly float offsetY;

    /// <summary>Its vertices lie <paramref name="offsetY"/> above the ground.</summary>
    [Export]
    public Road(RectsGroup group, float width, float uScale, float vSize, Terrian terrian, float offsetY)
        : base(group, width, uScale, vSize) => (this.terrian, this.offsetY) = (terrian, offsetY);

    protected override Vector3 GetVertice(Vector3 position) =>
        position with { Y = terrian.CalY(position.X, position.Z) + offsetY };
}
