/*
 * Checks the arithmetic behind the world map's ground: noise, height, valid tiles, style blending
 * and colour index. The static Landscape serves as a common sample whose answers are compared with
 * worked numbers or with a slower calculation in the test. The last test goes through TerrainRig
 * instead and questions a whole Terrian.
 */
using CsCheck;
using Virel.Client.WorldMap;

namespace Virel.Tests.Terrains;

public sealed class LandscapeTests
{
    private static readonly Landscape World = new(1, 1200, 1000, 2, 20, 0.2f);

    [Fact]
    public void Noise_is_smooth_across_the_lattice_and_fills_its_range()
    {
        Gen.Select(Gen.Int[-500, 500], Gen.Float[-500, 500]).Sample((whole, any) =>
        {
            Assert.Equal(Perlin.Noise(whole - 0.001f, any), Perlin.Noise(whole + 0.001f, any), 0.005f);
            Assert.Equal(Perlin.Noise(any, whole - 0.001f), Perlin.Noise(any, whole + 0.001f), 0.005f);
        });

        // A 300 by 300 grid of samples at steps of 0.37, which falls off the lattice points; the
        // second coordinate runs downward so that negative input is covered too.
        float[] values = [.. Enumerable.Range(0, 90_000).Select(i => Perlin.Noise(i % 300 * 0.37f, i / 300 * -0.37f))];
        Array.Sort(values);
        Assert.Equal(0.5f, values.Average(), 0.01f);
        Assert.InRange(values[0], -0.21f, 0);
        Assert.InRange(values[^1], 1, 1.21f);
        // The index is 90,000 / 50 = 1,800, so at most 2% of the samples may lie below 0, and the
        // next line asks the same above 1.
        Assert.InRange(values[values.Length / 50], 0, 0.1f);
        Assert.InRange(values[^(values.Length / 50)], 0.9f, 1);
    }

    [Theory]
    [InlineData(0, -1)]
    [InlineData(0.1, 0)]
    [InlineData(0.5, 1.28)]
    [InlineData(0.8, 1.88)]
    [InlineData(1, 5.08)]
    public void The_ground_rises_from_the_water_gently_and_then_as_mountains(float noise, float height)
    {
        Assert.Equal(height, World.HeightOf(noise), 1e-4f);
        Assert.Equal(height / 4, new Landscape(0.25f, 10, 10, 1, 0, 0.2f).HeightOf(noise), 1e-4f);
    }

    [Theory]
    [InlineData(0, 2.78)]
    [InlineData(0.2, 2.38)]
    [InlineData(0.9, 2.38)]
    public void The_unusable_rate_sets_the_highest_valid_ground(float rate, float highest) =>
        Assert.Equal(highest, World.WithUnusableRate(rate).MaxY, 1e-4f);

    [Fact]
    public void A_tile_is_valid_only_when_all_nine_of_its_points_are()
    {
        int validCentresRefused = 0;
        for (int tile = 0; tile < 10_000; tile++)
        {
            (int i, int j) = (tile % 100, tile / 100);
            bool all = (from x in (int[])[0, 1, 2] from z in (int[])[0, 1, 2] select World.CalY(2 * i + x, 2 * j + z))
                .All(y => y is >= 0 and <= 2.38f);
            Assert.Equal(all, World.IsGridValid(i, j));
            // Counts tiles that are refused although their centre is valid. At least one must turn
            // up, or a check of the centre alone would pass as well.
            validCentresRefused += !all && World.IsValid(2 * i + 1, 2 * j + 1) ? 1 : 0;
        }
        Assert.True(validCentresRefused > 0);
    }

    [Fact]
    public void The_black_area_has_a_ragged_rim_and_lifts_the_ground_around_it_out_of_the_outer_style()
    {
        // The centre is (1200, 1000), and the black area reaches 24 units from it.
        Assert.Equal((1.2f, 1f), (World.GetColorDelta(1220, 1000), World.GetAlpha(1200, 1000)));
        for (int along = -20; along <= 20; along++)
        {
            Assert.InRange(World.GetAlpha(1222, 1000 + along), 0.499f, 1);
            // This row is 24.01 units from the centre, just past the rim.
            Assert.InRange(World.GetColorDelta(1200 + along, 975.99f), 0, 1.3f);
        }
        // At 40 units the lift is gone and plain noise remains, sampled at a 200th of the
        // position: 1240 / 200 = 6.2 and 1000 / 200 = 5.
        Assert.Equal(1.6f * Perlin.Noise(6.2f, 5) - 0.6f, World.GetColorDelta(1240, 1000), 1e-4f);
    }

    [Fact]
    public void The_colour_index_names_a_style_only_where_it_is_unblended()
    {
        using var rig = new TerrainRig();
        Terrian terrain = rig.World();
        HashSet<int> seen = [];
        for (int sub = 0; sub < 2400; sub++)
        {
            float delta = terrain.GetColorDelta(sub / 2f, 600);
            // A blend has no index and gives -1. The row at 600 runs through the centre, so the
            // black area is crossed and all four answers occur.
            int expected = terrain.GetAlpha(sub / 2f, 600) switch { -1 => 0, 1 => 2, 0 when delta != 1 => 1, _ => -1 };
            Assert.Equal(expected, terrain.GetColorIndex(sub, 1200));
            seen.Add(expected);
        }
        Assert.Equal([-1, 0, 1, 2], seen.Order());
    }
}
