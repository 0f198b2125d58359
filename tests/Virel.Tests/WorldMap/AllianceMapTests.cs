/*
 * Checks how a flat list of numbers, four to a rectangle (left, top, width, height), becomes a
 * grid of territory tiles with a hit value for each tile and a shading that rises inward from the
 * outline. MyPacker turns bytes into numbers, Build lays the rectangles on the grid, and GetHit,
 * GetInAlliance and IsInAlliance read it. Except for the literal hit values, expectations are
 * worked out from plain geometry beside the calls.
 */
using CsCheck;
using Virel.Client.WorldMap;
using VirelHot;

namespace Virel.Tests.WorldMap;

public sealed class AllianceMapTests : IDisposable
{
    private readonly TestApp app = new();

    // A grid of 12 columns and 8 rows.
    private readonly AllianceMap map = new(2, 3);

    public void Dispose() => app.Dispose();

    [Fact]
    public void Packed_integers_lose_their_fraction_and_bytes_that_fill_no_element_are_ignored()
    {
        // The 21 bytes hold five ints, or one Vector3 with nine bytes over, or two Vector2s with
        // five over.
        byte[] bytes = [.. Packed.Of(3.7f, -3.7f, 1, 2, 5).bytes, 9];
        List<Vector2> pairs = [Vector2.One];
        MyPacker.UnpackToVector2s(bytes, pairs);

        Assert.Equal([3, -3, 1, 2, 5], MyPacker.UnpackToInts(bytes));
        Assert.Equal([new Vector3(3.7f, -3.7f, 1)], MyPacker.UnpackToVector3s(bytes));
        Assert.Equal([Vector2.One, new(3.7f, -3.7f), new(1, 2)], pairs);
    }

    [Fact]
    public void A_rectangle_marks_each_tile_by_its_place()
    {
        // The smallest left and top, here (10, 20), become the grid's origin. The last rectangle
        // is zero wide and so claims no tile.
        map.Build([10, 20, 3, 3, 15, 25, 1, 1, 14, 20, 0, 4]);

        Assert.Equal(
            [42, 110, 70, 59, 255, 199, 25, 157, 133],
            Enumerable.Range(0, 9).Select(i => map.GetHit(10 + i % 3, 20 + i / 3)));
        Assert.Equal([42, 0, 0], [map.GetHit(15, 25), map.GetHit(14, 21), map.GetHit(9, 20)]);
        // At scale 2, (31, 51) is the centre of tile (15, 25), half a tile from its edges, and 1.5
        // * 0.5 gives 0.75.
        Assert.Equal([0.75f, 0], [map.GetInAlliance(31, 51, 2), map.GetInAlliance(30, 50, 2)]);
    }

    [Theory]
    [InlineData(-3, -2, 4, 4)]
    [InlineData(-3, -2, 2, 4, -1, -2, 2, 4)]
    [InlineData(-3, 0, 4, 2, -3, -2, 4, 2)]
    [InlineData(-3, -2, 3, 4, -2, -2, 3, 4)]
    public void The_shading_rises_from_the_outline_however_the_territory_is_cut_up(params int[] rectangles)
    {
        map.Build(rectangles);

        Gen.Select(Gen.Int[-400, 199], Gen.Int[-300, 299]).Sample((column, row) =>
        {
            (float x, float z) = ((column + 0.5f) / 100, (row + 0.5f) / 100);
            // The territory spans x from -3 to 1 and z from -2 to 2 in each case; a negative
            // distance means outside.
            float inward = Math.Min(2 - Math.Abs(x + 1), 2 - Math.Abs(z));
            Assert.Equal(Math.Clamp(1.5f * inward, 0, 1), map.GetInAlliance(4 * x, 4 * z, 4), 1e-4);
            Assert.Equal(inward > 0, map.IsInAlliance(4 * x, 4 * z, 4));
        });
    }

    [Fact]
    public void Only_other_rectangles_are_a_change_and_a_snapshot_sees_none()
    {
        Assert.False(map.Build([]));
        Assert.True(map.Build([5, 5, 3, 3, 1, 1, 2, 2]));
        AllianceMap snapshot = map.Snapshot();
        map.allianceChanged = false;

        // Neither the new order nor the trailing 7, which completes no rectangle, counts as a
        // change.
        Assert.False(map.Build([1, 1, 2, 2, 5, 5, 3, 3, 7]) || map.allianceChanged);
        Assert.True(map.Build([]) && map.allianceChanged);
        Assert.Equal([0, 255], [map.GetHit(6, 6), snapshot.GetHit(6, 6)]);
    }

    [Fact]
    public void Any_data_marks_exactly_the_tiles_of_its_rectangles_that_lie_in_the_grid() => Packed.Damaged.Sample(
        packed =>
        {
            int[] data = MyPacker.UnpackToInts(packed.bytes);
            // As longs, left plus width cannot wrap round as ints would.
            long[][] rectangles = [.. data.Select(n => (long)n).Chunk(4).Where(numbers => numbers.Length == 4)];
            long left = rectangles.Select(r => r[0]).Append(1_000_000).Min();
            long top = rectangles.Select(r => r[1]).Append(1_000_000).Min();
            var wide = new AllianceMap(15, 20);
            wide.Build(data);

            // Both loops run one step past the grid of 80 by 60.
            for (long z = top; z <= top + 60; z++)
            {
                for (long x = left; x <= left + 80; x++)
                {
                    bool claimed = rectangles.Any(r => x >= r[0] && x < r[0] + r[2] && z >= r[1] && z < r[1] + r[3]);
                    Assert.Equal(claimed && x < left + 80 && z < top + 60, wide.GetHit((int)x, (int)z) > 0);
                }
            }
        });

    [Fact]
    public void A_flood_of_rectangles_is_refused_and_the_territory_stays()
    {
        map.Build([1, 1, 3, 3]);

        Assert.False(map.Build([.. Enumerable.Repeat<int[]>([50, 50, 99, 99], 100_000).SelectMany(n => n)]));
        Assert.Equal(255, map.GetHit(2, 2));
    }
}
