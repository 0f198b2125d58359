/*
 * Generates each province of the world once and checks properties that must hold across all of
 * them: repeatable content, cities and other sites on dry ground without overlap, roads that meet
 * at province borders, and territory outlines that match their tiles. The tests only read the
 * shared array, whose entries run row by row.
 */
using Virel.Services.Game.World;

namespace Virel.Tests.WorldMap;

/// <summary>The world that the local game server makes up, every province of it.</summary>
public sealed class ProvinceTests
{
    private static readonly Province[] All = [.. Enumerable.Range(0, Realm.Provinces * Realm.Provinces)
        .Select(i => new Province(i % Realm.Provinces, i / Realm.Provinces))];

    [Fact]
    public void A_province_is_the_same_whenever_it_is_asked_for_and_there_is_none_beyond_the_world()
    {
        // Index 2 * Provinces + 7 is column 7 of row 2, and comparing packed forms compares the
        // content rather than the objects.
        Assert.Equal(All[2 * Realm.Provinces + 7].Pack(), new Province(7, 2).Pack());
        Assert.Throws<ArgumentException>(() => new Province(Realm.Provinces, 0));
        Assert.Throws<ArgumentException>(() => new Province(0, -1));
    }

    [Fact]
    public void Every_province_has_cities_and_all_that_stands_has_dry_tiles_of_its_own()
    {
        Assert.All(All, province => Assert.True(province.Sites.Count(site => site.IsCity) >= 2));

        Tile[] built = [.. All.SelectMany(province => province.Sites)
            .SelectMany(site => new Tile((int)site.Centre.X, (int)site.Centre.Y).Around(site.Size / 2))];
        // The tiles of all provinces are in one list, so sites that overlap across a province
        // border are caught too.
        Assert.Equal(built.Length, built.Distinct().Count());
        Assert.DoesNotContain(built, tile => !Realm.Ground.IsGridValid(tile.X, tile.Z));
    }

    [Fact]
    public void Roads_keep_to_dry_land_and_nearly_all_go_on_where_they_leave_a_province()
    {
        Vector2[][] roads = [.. All.SelectMany(province => province.Roads)];
        // Reads the height at each point that a road lists, not between them.
        Assert.DoesNotContain(roads.SelectMany(road => road), point => Realm.HeightAt(point) < 0.1f);

        int[] roadsAtGates = [.. roads.Select(road => road[0])
            .Where(start => start.X % Realm.ProvinceSize == 0 || start.Y % Realm.ProvinceSize == 0)
            .CountBy(gate => gate).Select(gate => gate.Value)];
        // A gate counted twice has a road on either side of the border. The lower bound is never
        // below the number of provinces, so a world without gates cannot pass.
        Assert.InRange(
            roadsAtGates.Count(count => count == 2), Math.Max(All.Length, 0.97 * roadsAtGates.Length), int.MaxValue);
    }

    [Fact]
    public void An_outline_runs_clockwise_around_exactly_the_tiles_of_its_territory() => Assert.All(
        All.Where(province => province.Territory is not null), province =>
        {
            Vector2[] corners = [.. province.Territory!.Outline().Select(corner => corner - province.Sites[0].Centre)];
            // The shoelace sum, signed so that a clockwise ring is positive: (0, 0), (0, 1), (1,
            // 1), (1, 0) gives 1. An outline that ran the other way would give a negative area.
            float area = corners.Zip([.. corners[1..], corners[0]], (a, b) => (a.Y * b.X - a.X * b.Y) / 2).Sum();
            var capital = new Tile((int)province.Sites[0].Centre.X, (int)province.Sites[0].Centre.Y);
            // Tiles are counted only within 12 of the capital, so a territory that reached further
            // would not match its area.
            Assert.Equal(capital.Around(12).Count(province.Territory.Holds), area);
        });
}
