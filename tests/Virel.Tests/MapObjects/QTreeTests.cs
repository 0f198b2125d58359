/*
 * Compares the quadtree with a plain dictionary of shapes that is searched in full. Random series
 * of additions, removals and queries go to both, and after each step the ids found must agree.
 * Fixed cases then pin down the edges of the rectangle and segment tests, on which both sides of
 * that comparison rest.
 */
using CsCheck;
using Virel.Client.MapObjects;

namespace Virel.Tests.MapObjects;

public class QTreeTests
{
    /// <summary>
    /// The ranges reach past the tree's area on all sides and allow widths and heights of zero, so
    /// shapes may lie partly or wholly outside or be empty.
    /// </summary>
    private static readonly Gen<RectInt> Rects = Gen.Select(
        Gen.Int[-20, 110], Gen.Int[-20, 70], Gen.Int[0, 40], Gen.Int[0, 40], (x, y, w, h) => new RectInt(x, y, w, h));

    [Fact]
    public void Any_series_of_changes_answers_as_testing_every_shape_does()
    {
        // Only 30 ids for up to 60 steps make repeats common: adding a known id must replace its
        // shape, also a rectangle by a segment.
        var steps = Gen.Select(Gen.Int[0, 9], Gen.Long[1, 30], Rects, Rects).Array[1, 60];
        Gen.Select(Gen.Int[2, 120], steps).Sample((cell, series) =>
        {
            var area = new RectInt(-7, -3, 101, 67);
            var tree = new QTree(area.Left, area.Top, area.Width, area.Height, cell);
            var shapes = new Dictionary<long, Intersector>();
            foreach ((int kind, long id, RectInt r, RectInt query) in series)
            {
                if (kind < 4)
                {
                    tree.AddRect(id, r.Left, r.Top, r.Width, r.Height);
                    shapes[id] = r;
                }
                else if (kind < 8)
                {
                    tree.AddSegment(id, r.Left, r.Top, query.Left, query.Top);
                    shapes[id] = new SegmentInt(r.Left, r.Top, query.Left, query.Top);
                }
                else if (kind == 8)
                {
                    tree.Remove(id);
                    shapes.Remove(id);
                }

                // Outside its area the tree knows nothing, so the question is cut down to that.
                int left = Math.Clamp(query.Left, area.Left, 80), top = Math.Clamp(query.Top, area.Top, 50);
                // The area ends at 94 and 64. A query at left 110 with width 40 becomes left 80
                // with width 14, which ends exactly at 94; at least one unit is left each way.
                var asked = new RectInt(
                    left, top, Math.Clamp(query.Width, 1, 94 - left), Math.Clamp(query.Height, 1, 64 - top));
                // Worked out before the tree is asked, since kind 9 takes the shapes it finds out
                // of the tree.
                long[] expected =
                    [.. shapes.Where(shape => shape.Value.Intersect(asked)).Select(shape => shape.Key).Order()];
                long[] found = kind == 9
                    ? tree.RemoveInArea(asked.Left, asked.Top, asked.Width, asked.Height)
                    : tree.GetInterects(asked.Left, asked.Top, asked.Width, asked.Height);
                Assert.Equal(expected, found.Order());
                if (kind == 9)
                    Array.ForEach(found, gone => shapes.Remove(gone));
            }
            tree.Clear();
            Assert.Empty(tree.GetInterects(area.Left, area.Top, area.Width, area.Height));
        });
    }

    /// <summary>
    /// The fixed rectangle covers 15 up to but not including 20, and 10 up to 15. One that ends at
    /// 15 misses it, one of no width meets nothing even inside, and a right edge beyond the largest
    /// int must not wrap round to a negative one.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 5, 5, false)]
    [InlineData(10, 10, 6, 5, true)]
    [InlineData(17, 11, 0, 2, false)]
    [InlineData(16, 11, int.MaxValue, int.MaxValue, true)]
    public void Rectangles_are_half_open(int left, int top, int width, int height, bool meets) =>
        Assert.Equal(meets, new RectInt(left, top, width, height).Intersect(new RectInt(15, 10, 5, 5)));

    /// <summary>
    /// Here the edges at 20 and 15 belong to the rectangle. From (10, 15) to (20, 5) x + y stays
    /// 25, which touches the corner (15, 10); with a sum of 24 the line passes it by. A segment of
    /// no length counts as a point.
    /// </summary>
    [Theory]
    [InlineData(15, 10, 20, 10, true)]
    [InlineData(15, 0, 15, 30, true)]
    [InlineData(14, 0, 14, 30, false)]
    [InlineData(10, 15, 20, 5, true)]
    [InlineData(9, 15, 19, 5, false)]
    [InlineData(0, 12, 14, 12, false)]
    [InlineData(17, 12, 17, 12, true)]
    public void Segments_meet_the_closed_rectangle(int fromX, int fromY, int toX, int toY, bool meets) =>
        Assert.Equal(meets, new SegmentInt(fromX, fromY, toX, toY).Intersect(new RectInt(15, 10, 5, 5)));

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_cell_size_below_one_is_refused(int cell) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new QTree(0, 0, 100, 100, cell));
}
