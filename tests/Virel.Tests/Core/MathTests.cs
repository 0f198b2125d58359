/*
 * Tests the angle helpers of MathUtils and the sums of FloatRange. Two tests draw random samples
 * with CsCheck and compare against an independent calculation, and the others pin down edges with
 * fixed values.
 */
using CsCheck;
using Virel.Client.Core;

namespace Virel.Tests.Core;

public sealed class MathTests
{
    /// <summary>
    /// Whole turns are drawn on purpose, as rounding there could yield exactly TwoPI, which the
    /// range excludes.
    /// </summary>
    [Fact]
    public void Any_angle_is_brought_into_one_turn_without_changing_its_direction() =>
        Gen.OneOf(Gen.Float[-100, 100], Gen.Int[-16, 16].Select(turns => turns * MathUtils.TwoPI)).Sample(angle =>
        {
            float constrained = MathUtils.Constrain2Pi(angle);
            Assert.True(constrained is >= 0 and < MathUtils.TwoPI);
            // The remainder is the distance to the nearest whole number of turns, so only a change
            // of direction shows. An angle of 7 becomes about 0.717, and the difference of one
            // turn leaves about 0.
            Assert.Equal(0, Math.IEEERemainder(constrained - (double)angle, Math.Tau), 1e-4);
        }, iter: 10_000);

    [Fact]
    public void The_half_turn_range_is_reached_by_one_step_at_most()
    {
        Assert.Equal(-MathUtils.PI, MathUtils.ConstrainPI(MathUtils.PI));
        // One turn is taken off at most: 3π becomes π and is not folded on to -π, so the result is
        // in range only for input close enough to it.
        Assert.Equal(MathUtils.PI, MathUtils.ConstrainPI(3 * MathUtils.PI), 1e-5f);
        Assert.Equal(MathUtils.PI / 2, MathUtils.ParseAngleToRadians(-270), 1e-5f);
    }

    [Fact]
    public void The_angles_between_two_directions_agree_with_the_rotation_that_parts_them() =>
        Gen.Select(Gen.Float[0, 6.28f], Gen.Float[0.01f, 6.27f]).Sample((heading, turn) =>
        {
            var a = new Vector2(MathF.Cos(heading), MathF.Sin(heading));
            Vector2 b = MathUtils.Rotate(a * 3, turn);
            // The shorter way round: a turn of 5 gives 6.283 - 5 = 1.283. AngleFromTo keeps the 5.
            float unsigned = Math.Min(turn, MathF.Tau - turn);
            Assert.Equal(turn, MathUtils.AngleFromTo(a, b), 1e-4f);
            Assert.Equal(unsigned, MathUtils.AngleBetween(a.X, a.Y, b.X, b.Y), 1e-4f);
            Assert.Equal(unsigned, MathUtils.AngleFromToInAbsPi(a, b), 1e-4f);
        });

    /// <summary>
    /// The vertical part comes first. Angles run from 0 up to 360, so (-1, 1) gives 315, but a
    /// horizontal part of 0 gives 90 or -90, with -90 for the zero vector too.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 45)]
    [InlineData(0, 2, 0)]
    [InlineData(1, -1, 135)]
    [InlineData(0, -2, 180)]
    [InlineData(-1, -1, 225)]
    [InlineData(-1, 1, 315)]
    [InlineData(3, 0, 90)]
    [InlineData(-3, 0, -90)]
    [InlineData(0, 0, -90)]
    public void A_vectors_angle_in_degrees_goes_round_from_the_x_axis_but_straight_down_is_minus_90(
        float disY, float disX, float degrees) =>
        Assert.Equal(degrees, MathUtils.GetAngleVector2(disY, disX), 1e-4f);

    [Fact]
    public void A_sum_of_ranges_widens_its_left_side_and_an_empty_range_adds_nothing()
    {
        FloatRange left = new(), right = new();
        left.AddValue(2);
        // The whole bounds lie strictly outside the values: 2 alone gives 1 and 3, and ±2.5 gives
        // -3 and 3.
        Assert.Equal((1, 3), (left.IMin, (left + right).IMax));

        right.AddValue(-2.5f);
        right.AddValue(2.5f);
        Assert.Same(left, left + right);
        Assert.Equal((-3, 3), (left.IMin, left.IMax));
    }
}
