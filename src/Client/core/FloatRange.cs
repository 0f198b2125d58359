namespace Virel.Client.Core;

/// <summary>The smallest and the largest of the values added so far.</summary>
public sealed class FloatRange
{
    public float Min { get; set; } = float.MaxValue;
    public float Max { get; set; } = float.MinValue;

    /// <summary>A whole number below every value.</summary>
    public int IMin => (int)Min - 1;

    /// <summary>A whole number above every value.</summary>
    public int IMax => (int)Max + 1;

    /// <summary>Widens the left range in place, and returns it.</summary>
    public static FloatRange operator +(FloatRange r1, FloatRange r2)
    {
        // The ends of an empty range are no values: adding them would widen the other to everything.
        if (r2.Min <= r2.Max)
        {
            r1.AddValue(r2.Min);
            r1.AddValue(r2.Max);
        }
        return r1;
    }

    public void AddValue(float v)
    {
        if (v < Min)
            Min = v;
        if (v > Max)
            Max = v;
    }
}
