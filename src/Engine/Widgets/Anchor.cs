namespace Virel.Engine.Widgets;

/// <summary>
/// How far inside another rectangle each edge of a rectangle stays. On each axis two insets stretch it, one moves it,
/// and none leaves it alone. Authored by its members, or as <c>"fill"</c> for four insets of zero.
/// </summary>
public sealed class Anchor : IReadsContent<Anchor>
{
    public float? Left { get; set; }
    public float? Right { get; set; }
    public float? Top { get; set; }
    public float? Bottom { get; set; }

    /// <summary>
    /// What the insets are measured from: any rectangle but one below the anchored; by default the one above.
    /// </summary>
    public LayoutRect? Target { get; set; }

    public static Anchor Fill() => new() { Left = 0, Right = 0, Top = 0, Bottom = 0 };

    public static Anchor Read(ContentValue value)
    {
        if (value.IsText && value.As<string>() == "fill")
            return Fill();
        var anchor = new Anchor();
        value.Fill(anchor);
        return anchor;
    }

    /// <summary>
    /// Sizes and moves the rectangle to its place in the target. Its own turn and scale play no part.
    /// </summary>
    internal void Place(LayoutRect rect, LayoutRect target)
    {
        Rect frame = AreaIn(rect.Transform.Parent, target);
        if (Left is { } left && Right is { } right)
            rect.Width = Scalar.RoundToInt(frame.Width - left - right);
        if (Top is { } top && Bottom is { } bottom)
            rect.Height = Scalar.RoundToInt(frame.Height - top - bottom);

        Rect own = rect.Area;
        Vector3 position = rect.Transform.LocalPosition;
        rect.Transform.LocalPosition = position with
        {
            X = (frame.X + Left - own.X) ?? (frame.XMax - Right - own.XMax) ?? position.X,
            Y = (frame.YMax - Top - own.YMax) ?? (frame.Y + Bottom - own.Y) ?? position.Y,
        };
    }

    private static Rect AreaIn(Transform? space, LayoutRect target)
    {
        // The usual cases never pass through world space, so they hold while a tween has scaled everything to nothing.
        Rect area = target.Area;
        Transform own = target.Transform;
        if (own == space)
            return area;
        Vector2 a = Convert(area.Min), b = Convert(area.Max);
        return Rect.FromCorners(Vector2.Min(a, b), Vector2.Max(a, b));

        Vector2 Convert(Vector2 corner)
        {
            var point = new Vector3(corner, 0);
            if (own.Parent == space)
                point = own.LocalPosition + Vector3.Transform(point * own.LocalScale, own.LocalRotation);
            else
                point = space?.ToLocalPoint(own.ToWorldPoint(point)) ?? own.ToWorldPoint(point);
            return new Vector2(point.X, point.Y);
        }
    }
}
