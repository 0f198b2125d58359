namespace Virel.Engine.Maths;

/// <summary>
/// A point of a <see cref="Curve"/>. Where a slope is left out, the curve runs straight on that side.
/// </summary>
public readonly record struct CurveKey(float Time, float Value, float InSlope = float.NaN, float OutSlope = float.NaN);

/// <summary>
/// A number that changes with time: cubic between its keys, level before the first and after the last.
/// </summary>
public sealed class Curve : IReadsContent<Curve>
{
    private readonly CurveKey[] keys;

    public Curve(params IEnumerable<CurveKey> keys) => this.keys = [.. keys.OrderBy(key => key.Time)];

    public ReadOnlySpan<CurveKey> Keys => keys;

    /// <summary>The time of the last key.</summary>
    public float Duration => keys.Length == 0 ? 0 : keys[^1].Time;

    /// <summary>Authored as a list of <c>[time, value]</c> or <c>[time, value, inSlope, outSlope]</c>.</summary>
    public static Curve Read(ContentValue value) => new(value.As<CurveKey[]>());

    public float Evaluate(float time)
    {
        if (keys.Length == 0)
            return 0;
        int next = 0;
        while (next < keys.Length && keys[next].Time <= time)
            next++;
        if (next == 0 || next == keys.Length)
            return keys[Math.Max(next - 1, 0)].Value;

        CurveKey from = keys[next - 1], to = keys[next];
        float span = to.Time - from.Time, rise = to.Value - from.Value, t = (time - from.Time) / span;
        float leaving = float.IsNaN(from.OutSlope) ? rise : from.OutSlope * span;
        float arriving = float.IsNaN(to.InSlope) ? rise : to.InSlope * span;
        return from.Value + t * (rise + (1 - t) * ((1 - t) * (leaving - rise) + t * (rise - arriving)));
    }
}
