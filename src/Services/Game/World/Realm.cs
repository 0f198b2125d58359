using Virel.Client.WorldMap;

namespace Virel.Services.Game.World;

/// <summary>
/// The sample's world, cut into square provinces. Nothing is stored: all follows from the ground, which the server
/// computes as the client does, so these numbers are those of <c>screens/world/WorldMap.lua</c>.
/// </summary>
public static class Realm
{
    public const int Tiles = 1200, Kingdom = 28;

    /// <summary>A province's edge in tiles.</summary>
    public const int ProvinceSize = 30;

    public const int Provinces = Tiles / ProvinceSize;

    /// <summary>The player's province, where the map opens.</summary>
    public static readonly (int Column, int Row) Home = (20, 21);

    public static Landscape Ground { get; } =
        new(scale: 0.5f, Tiles, Tiles, unitSize: 1, blackAreaSize: 24, unusableRate: 0.2f);

    public static bool HasProvince(int column, int row) =>
        column is >= 0 and < Provinces && row is >= 0 and < Provinces;

    public static float HeightAt(Vector2 point) => Ground.CalY(point.X, point.Y);

    /// <summary>The tile lies within that many tiles of the square at the centre, which belongs to nobody.</summary>
    public static bool IsNearKingdom(Tile tile, int tiles = 0) =>
        Vector2.LessThanAll(Vector2.Abs(tile.Centre - new Vector2(Tiles / 2)), new Vector2(Kingdom / 2 + tiles));

    /// <summary>The tile is fit for houses and roads: above the beach and below the crags.</summary>
    public static bool IsPlain(Tile tile) =>
        HeightAt(tile.Centre) is > 0.25f and < 0.96f && Ground.IsGridValid(tile.X, tile.Z) && !IsNearKingdom(tile);

    /// <summary>Troops can go straight from one point to the other: over no lake, mountain or ash.</summary>
    public static bool IsPassable(Vector2 from, Vector2 to) =>
        Along(from, to).All(point => Ground.IsValid(point.X, point.Y) && Ground.GetAlpha(point.X, point.Y) <= 0);

    /// <summary>Points on a straight line with both its ends, no more than half a tile apart.</summary>
    public static IEnumerable<Vector2> Along(Vector2 from, Vector2 to)
    {
        int steps = (int)(2 * Vector2.Distance(from, to)) + 1;
        return Enumerable.Range(0, steps + 1).Select(step => from + (to - from) * step / steps);
    }

    /// <summary>The seat of a province: a wide plain near its middle. Its neighbours ask for it too.</summary>
    public static Tile CapitalOf(int column, int row)
    {
        Tile middle = new Tile(column * ProvinceSize, row * ProvinceSize) + (ProvinceSize / 2, ProvinceSize / 2);
        var dice = new Dice(middle, purpose: 0);
        Vector2 wish = (middle + (dice.Between(-4, 4), dice.Between(-4, 4))).Centre;
        return middle.Around(ProvinceSize / 2 - 3).OrderBy(tile => Vector2.Distance(tile.Centre, wish))
            .First(tile => tile.Around(2).All(IsPlain));
    }
}
