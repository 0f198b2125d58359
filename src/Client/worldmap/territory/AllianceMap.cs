using System.Runtime.InteropServices;
using static Virel.Client.WorldMap.Neighbours;

namespace Virel.Client.WorldMap;

/// <summary>
/// The alliance's territory as a grid of <see cref="Neighbours"/> masks, which shades the ground with a soft rim. The
/// grid is four terrain windows wide and deep, and begins at the smallest left and top of the rectangles.
/// </summary>
public sealed class AllianceMap(int rows, int columns)
{
    private const int Nowhere = 1_000_000;

    /// <summary>Real territory covers the grid a few times over at most; this many tiles would stall a frame.</summary>
    private const long MostTiles = 1 << 23;

    private readonly int rows = 4 * rows, columns = 4 * columns;
    private int hitLeft = Nowhere, hitTop = Nowhere;

    // Each build makes these two anew, so a snapshot can share them.
    private int[] hitsMap = new int[16 * rows * columns];
    private Claim[] previousData = [];

    /// <summary>
    /// Set by a build that changed the map; the terrain clears it once the ground has its new colours.
    /// </summary>
    public bool allianceChanged { get; set; }

    /// <summary>The map as it is now, for another thread to read while this one is built again.</summary>
    public AllianceMap Snapshot() => (AllianceMap)MemberwiseClone();

    /// <summary>Takes rectangles of tiles as left, top, width and height, and tells whether the map changed.</summary>
    public bool Build(int[] data)
    {
        Claim[] claims = [.. MemoryMarshal.Cast<int, Claim>(data.AsSpan()).ToArray().OrderBy(r => (r.Left, r.Top))];
        if (claims.AsSpan().SequenceEqual(previousData))
            return false;

        int left = claims.Aggregate(Nowhere, (least, claim) => Math.Min(least, claim.Left));
        int top = claims.Aggregate(Nowhere, (least, claim) => Math.Min(least, claim.Top));
        Claim[] placed = [.. claims.Select(claim => Place(claim, left, top)).Where(claim => claim.Tiles > 0)];
        if (placed.Sum(claim => claim.Tiles) > MostTiles)
        {
            EngineLog.Warning("The territory's rectangles cover too many tiles; the previous territory stays.");
            return false;
        }

        (previousData, hitLeft, hitTop, hitsMap) = (claims, left, top, new int[rows * columns]);
        Array.ForEach(placed, Fill);
        Array.ForEach(placed, Join);
        allianceChanged = true;
        return true;
    }

    /// <summary>The mask of a tile; 0 outside the territory.</summary>
    public int GetHit(int gridX, int gridZ) => Cell((long)gridX - hitLeft, (long)gridZ - hitTop);

    public bool IsInAlliance(float x, float z, float unitSize) => GetHit(Tile(x, unitSize), Tile(z, unitSize)) > 0;

    /// <summary>
    /// The shading at a point: 0 up to the territory's outline, and 1 from two thirds of a tile inside.
    /// </summary>
    public float GetInAlliance(float x, float z, float unitSize)
    {
        (int gridX, int gridZ) = (Tile(x, unitSize), Tile(z, unitSize));
        return GetHit(gridX, gridZ) switch
        {
            0 => 0,
            full => 1,
            int mask => Math.Min(1, 1.5f * Depth(mask, x / unitSize - gridX, z / unitSize - gridZ)),
        };
    }

    private static int Tile(float position, float unitSize) => (int)(position / unitSize) - (position < 0 ? 1 : 0);

    private int Cell(long x, long z) => x >= 0 && x < columns && z >= 0 && z < rows ? hitsMap[x + z * columns] : 0;

    /// <summary>
    /// The rectangle in cells of the grid, cut off one cell beyond it: the territory goes on there, so the cut gets
    /// no rim.
    /// </summary>
    private Claim Place(Claim claim, int left, int top)
    {
        int x = (int)Math.Min((long)claim.Left - left, columns), z = (int)Math.Min((long)claim.Top - top, rows);
        return new Claim(x, z, Math.Clamp(claim.Width, 0, columns + 1 - x), Math.Clamp(claim.Height, 0, rows + 1 - z));
    }

    private void Fill(Claim claim)
    {
        for (int z = claim.Top; z <= claim.Bottom && z < rows; z++)
        {
            for (int x = claim.Left; x <= claim.Right && x < columns; x++)
                hitsMap[x + z * columns] |= At(x == claim.Left, x == claim.Right, z == claim.Top, z == claim.Bottom);
        }
    }

    /// <summary>
    /// Trades side bits with the territory that the rectangle touches, so that no rim runs between them.
    /// </summary>
    private void Join(Claim claim)
    {
        for (int z = claim.Top; z <= claim.Bottom && z < rows; z++)
        {
            int step = z == claim.Top || z == claim.Bottom ? 1 : Math.Max(1, claim.Width - 1);
            for (int x = claim.Left; x <= claim.Right && x < columns; x += step)
            {
                ref int mask = ref hitsMap[x + z * columns];
                if (z == claim.Top)
                    mask |= TryConnect(x, z - 1, mask & bottomV) & topV;
                else if (z == claim.Bottom)
                    mask |= TryConnect(x, z + 1, mask & topV) & bottomV;

                if (x == claim.Left)
                    mask |= TryConnect(x - 1, z, mask & rightV) & leftV;
                else if (x == claim.Right)
                    mask |= TryConnect(x + 1, z, mask & leftV) & rightV;
            }
        }
    }

    private int TryConnect(int x, int z, int hint) => Cell(x, z) > 0 ? hitsMap[x + z * columns] |= hint : 0;

    /// <summary>A rectangle of tiles, laid out as it is packed. Right and bottom are its last column and row.</summary>
    private readonly record struct Claim(int Left, int Top, int Width, int Height)
    {
        public int Right => Left + Width - 1;
        public int Bottom => Top + Height - 1;
        public long Tiles => (long)Width * Height;
    }
}
