namespace Virel.Services.Game.World;

/// <summary>A tile of the world, which is one world unit each way.</summary>
public readonly record struct Tile(int X, int Z)
{
    public Vector2 Centre => new(X + 0.5f, Z + 0.5f);

    public static Tile operator +(Tile tile, (int X, int Z) step) => new(tile.X + step.X, tile.Z + step.Z);

    /// <summary>The square of tiles that reaches that far from this one, row by row.</summary>
    public IEnumerable<Tile> Around(int reach)
    {
        for (int z = -reach; z <= reach; z++)
        {
            for (int x = -reach; x <= reach; x++)
                yield return this + (x, z);
        }
    }
}
