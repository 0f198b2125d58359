using Virel.Client.MapObjects;

namespace Virel.Services.Game.World;

/// <summary>
/// An alliance's land around a capital. Every rectangle holds the capital, so each row of it is one run.
/// </summary>
public sealed class Territory
{
    private const int Tries = 24;

    /// <summary>The client leads a border round a shore, but finds no good way across a lake.</summary>
    private const float DeepestCrossing = -0.12f;

    private Territory(int alliance, Tile capital, RectInt limits, float size, Dice dice)
    {
        Alliance = alliance;
        Rectangles = [Claim(9, 3), Claim(7, 6), Claim(4, 9)];

        RectInt Claim(int reachX, int reachZ)
        {
            int left = Math.Max(limits.Left, capital.X - Vary(reachX));
            int top = Math.Max(limits.Top, capital.Z - Vary(reachZ));
            int right = Math.Min((int)limits.Right, capital.X + Vary(reachX) + 1);
            int bottom = Math.Min((int)limits.Bottom, capital.Z + Vary(reachZ) + 1);
            return new RectInt(left, top, right - left, bottom - top);
        }

        int Vary(int reach) => Math.Max(2, (int)(reach * size) + dice.Between(-1, 2));
    }

    /// <summary>1 is the player's own; 2 to 4 are its rivals.</summary>
    public int Alliance { get; }

    public IReadOnlyList<RectInt> Rectangles { get; }

    /// <summary>Tries ever smaller shapes, until one keeps its outline out of deep water.</summary>
    internal static Territory Around(Tile capital, int alliance, RectInt limits, Dice dice)
    {
        for (int left = Tries; ; left--)
        {
            var land = new Territory(alliance, capital, limits, (float)left / Tries, dice);
            if (left == 0 || !land.CrossesLake())
                return land;
        }
    }

    public bool Holds(Tile tile) => Rectangles.Any(claim => claim.Intersect(new RectInt(tile.X, tile.Z, 1, 1)));

    /// <summary>The corners, clockwise as seen from above: up the left side and down the right.</summary>
    public IEnumerable<Vector2> Outline() => Side(row => row.Min(claim => claim.Left))
        .Concat(Side(row => row.Max(claim => claim.Right)).Reverse());

    private bool CrossesLake()
    {
        Vector2[] corners = [.. Outline()];
        return corners.Zip([.. corners[1..], corners[0]], Realm.Along).SelectMany(edge => edge)
            .Any(point => Realm.HeightAt(point) < DeepestCrossing);
    }

    private IEnumerable<Vector2> Side(Func<IEnumerable<RectInt>, long> edgeOf)
    {
        int top = Rectangles.Min(claim => claim.Top), bottom = (int)Rectangles.Max(claim => claim.Bottom);
        long x = EdgeAt(top);
        yield return new Vector2(x, top);
        for (int z = top + 1; z < bottom; z++)
        {
            if (EdgeAt(z) == x)
                continue;
            yield return new Vector2(x, z);
            yield return new Vector2(x = EdgeAt(z), z);
        }
        yield return new Vector2(x, bottom);

        long EdgeAt(int z) => edgeOf(Rectangles.Where(claim => z >= claim.Top && z < claim.Bottom));
    }
}
