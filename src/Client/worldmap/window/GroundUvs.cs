namespace Virel.Client.WorldMap;

/// <summary>
/// Gives points of the ground their texture coordinates. The offset keeps those of a window small, and so precise; it
/// is a multiple of five, so a texture that repeats a whole number of times in five does not jump when it changes.
/// </summary>
public readonly record struct GroundUvs(float Scale, Vector2 Offset)
{
    private const int ControlScale = 5;

    /// <summary>For the window that begins at this sub-cell, whose edge is <paramref name="unit"/>.</summary>
    public static GroundUvs For(float scale, float unit, int leftSub, int topSub) =>
        new(scale, new Vector2(Whole(unit * -leftSub * scale), Whole(unit * -topSub * scale)));

    public Vector2 At(float x, float z) => new Vector2(x, z) * Scale + Offset;

    private static int Whole(float offset) => (int)offset / ControlScale * ControlScale;
}
