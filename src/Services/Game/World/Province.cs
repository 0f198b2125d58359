/*
 * Builds a whole province in its constructor from nothing but its column and row, and Pack
 * flattens the result for the client. The stages run in a fixed order: territory, capital, roads
 * to the neighbours, settlements, marches, wilds. Each relies on what earlier ones left in taken,
 * roads and sites. They share one seeded dice, so an added, dropped or moved throw changes all
 * that is settled after it. What neighbours must agree on comes from CapitalOf and from separate
 * dice for each edge.
 */
using Virel.Client.MapObjects;
using static Virel.Services.Game.World.Realm;

namespace Virel.Services.Game.World;

/// <summary>One square of the world, settled the same way whenever it is asked for.</summary>
public sealed class Province
{
    /// <summary>
    /// The order matters: SendMarches takes the last two as the provinces before this one.
    /// </summary>
    private static readonly (int X, int Z)[] Sides = [(1, 0), (0, 1), (-1, 0), (0, -1)];

    private readonly int column, row;
    private readonly Tile corner;
    private readonly Dice dice;
    private readonly HashSet<Tile> plains, taken = [];
    private readonly RoadNet roads;
    private readonly List<Site> sites = [];
    private readonly List<March> marches = [];

    public Province(int column, int row)
    {
        if (!HasProvince(column, row))
            throw new ArgumentException("There is no such province.");
        (this.column, this.row, corner) = (column, row, new Tile(column * ProvinceSize, row * ProvinceSize));
        dice = new Dice(corner, purpose: 1);
        // Index 61 is the tile at (1, 2) from the corner. This one shuffled order decides both
        // where settlements go and the order in which wilds are tried.
        Tile[] tiles = dice.Shuffled(
            Enumerable.Range(0, ProvinceSize * ProvinceSize)
                .Select(i => corner + (i % ProvinceSize, i / ProvinceSize)));
        plains = [.. tiles.Where(IsPlain)];

        Tile capital = CapitalOf(column, row);
        // Alliance 0 means no territory and comes up once in six; 1 is listed twice and comes up
        // twice as often as each other one.
        int alliance = (column, row) == Home ? 1 : dice.OneOf(0, 2, 3, 4, 1, 1);
        if (alliance > 0 && !IsNearKingdom(capital, 12))
        {
            // Leaves a rim one tile wide: for column 20, whose corner is at 600, the limits start
            // at 601 and are 28 wide.
            var limits = new RectInt(corner.X + 1, corner.Z + 1, ProvinceSize - 2, ProvinceSize - 2);
            Territory = Territory.Around(capital, alliance, limits, dice);
        }
        // Founded first because SendMarches takes sites[0] for the capital.
        Found(Territory is null ? SiteKind.Castle : SiteKind.Citadel, capital, size: 5);

        roads = new RoadNet(capital, plains);
        Array.ForEach(Sides, ConnectNeighbour);
        Settle(tiles);
        SendMarches();
        // Wilds come after the marches, so they are neither goals for troops nor obstacles to
        // them.
        sites.AddRange(tiles.Where(tile => IsFree(tile) && !IsOnBorder(tile))
            .Select(tile => Wilds.On(tile, dice)).OfType<Site>());
    }

    public Territory? Territory { get; }

    /// <summary>The capital comes first.</summary>
    public IReadOnlyList<Site> Sites => sites;

    public IReadOnlyList<March> Marches => marches;

    public IReadOnlyList<Vector2[]> Roads => roads.Roads;

    /// <summary>The province as one packed array of sections, each led by its count of numbers.</summary>
    public float[] Pack()
    {
        // An absent section still counts, as a length of 0, to keep the later ones in place:
        // without territory the array begins 1, 0, 0, 0. Roads vary in number, so they come last,
        // one section each.
        IEnumerable<IEnumerable<float>?> sections =
        [
            [Territory?.Alliance ?? 0],
            Territory?.Rectangles.SelectMany(claim => (float[])[claim.Left, claim.Top, claim.Width, claim.Height]),
            Territory?.Outline().SelectMany(point => (float[])[point.X, point.Y]),
            sites.SelectMany(site => (float[])[(int)site.Kind, site.Centre.X, site.Centre.Y, site.Size]),
            marches.SelectMany(way => (float[])[way.From.X, way.From.Y, way.To.X, way.To.Y, way.Seconds, way.Phase]),
            .. Roads.Select(road => road.SelectMany(point => (float[])[point.X, 0, point.Y])),
        ];
        return [.. sections.Select(section => section?.ToArray() ?? [])
            .SelectMany(numbers => numbers.Prepend(numbers.Length))];
    }

    /// <summary>Both provinces throw the same dice for their common edge, so their roads meet at one gate.</summary>
    private void ConnectNeighbour((int X, int Z) side)
    {
        // For province (20, 21) the eastern edge starts at (630, 630), and (21, 21) gets the same
        // tile for its western edge. The purpose tells the two edges that start at one tile apart,
        // and both from the dice of the capital and the province.
        Tile edgeStart = corner + (Math.Max(side.X, 0) * ProvinceSize, Math.Max(side.Z, 0) * ProvinceSize);
        (int X, int Z) across = (Math.Abs(side.X), Math.Abs(side.Z));
        var shared = new Dice(edgeStart, purpose: 2 + across.X);
        if (!HasProvince(column + side.X, row + side.Z) || shared.Chance(0.25f))
            return;
        // Tries offsets 6 to 23, which keeps gates away from the corners.
        foreach (int along in shared.Shuffled(Enumerable.Range(6, ProvinceSize - 12)))
        {
            Tile after = edgeStart + (across.Z * along, across.X * along), before = after + (-across.X, -across.Z);
            // Asks Realm and not the plains set, which holds only this province's tiles, while
            // half of these lie across the edge.
            if (!after.Around(2).Concat(before.Around(2)).All(IsPlain))
                continue;
            roads.Connect(side == across ? before : after, gate: (before.Centre + after.Centre) / 2);
            return;
        }
    }

    private void Settle(Tile[] tiles)
    {
        // In order of precedence: Zip stops when the tiles with room run out, so the last kinds
        // are the ones left out.
        SiteKind[] wanted =
        [
            dice.OneOf(SiteKind.Town, SiteKind.Castle), SiteKind.Farm, SiteKind.Town, SiteKind.Village,
            dice.OneOf(SiteKind.Quarry, SiteKind.GoldMine),
            dice.OneOf(SiteKind.LumberCamp, SiteKind.Farm), SiteKind.Village,
        ];

        // Lazily: each tile is judged with the sites before it already standing.
        foreach ((SiteKind kind, Tile tile) in wanted.Zip(tiles.Where(HasRoom)))
        {
            if (Found(kind, tile, size: 3).IsCity)
                roads.Connect(tile);
        }

        bool HasRoom(Tile tile) =>
            tile.Around(2).All(plains.Contains) && tile.Around(1).All(near => IsFree(near) && !IsOnBorder(near))
            && sites.TrueForAll(site => Vector2.Distance(site.Centre, tile.Centre) > 6);
    }

    /// <summary>
    /// Marches on the capitals before it in its row and column, and one to gather within the province.
    /// </summary>
    private void SendMarches()
    {
        // Looking only at the two provinces before it, each pair of neighbours is considered once:
        // (20, 21) looks at (19, 21) and (20, 20).
        foreach ((int x, int z) in Sides[2..])
        {
            // The neighbour is not built for this; its capital's centre is enough, with the size
            // of this capital, as all capitals are founded with size 5.
            if (HasProvince(column + x, row + z) && (dice.Chance(0.5f) || (column, row) == Home))
                SendMarch([sites[0] with { Centre = CapitalOf(column + x, row + z).Centre }]);
        }
        SendMarch(sites.FindAll(site => !site.IsCity));
    }

    /// <summary>From the first city that has a clear way to one of the goals, if any has.</summary>
    private void SendMarch(List<Site> goals) => marches.AddRange(sites.Where(site => site.IsCity)
        .SelectMany(city => goals.Select(goal => March.Between(city, goal, dice)))
        .OfType<March>().Where(march => !sites.Exists(march.RunsThrough)).Take(1));

    private Site Found(SiteKind kind, Tile centre, int size)
    {
        // Half the size plus a margin of one tile: 3 for size 5, 2 for size 3.
        taken.UnionWith(centre.Around(size / 2 + 1));
        sites.Add(new Site(kind, centre.Centre, size));
        return sites[^1];
    }

    /// <summary>
    /// A tile directly beside a road is not free either, though one that touches it only diagonally
    /// may be.
    /// </summary>
    private bool IsFree(Tile tile) =>
        !taken.Contains(tile) && !roads.Crosses(tile) && !Sides.Any(side => roads.Crosses(tile + side));

    /// <summary>
    /// True on both sides of the border line, and false everywhere when there is no territory.
    /// </summary>
    private bool IsOnBorder(Tile tile) =>
        Territory is { } land && Sides.Any(side => land.Holds(tile + side) != land.Holds(tile));
}
