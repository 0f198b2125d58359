namespace Virel.Engine.Skeletons;

/// <summary>A value at a time in seconds, and how it goes on from there.</summary>
public readonly record struct Keyframe<T>(float Time, T Value, KeyCurve Curve);

/// <summary>The keys of one animated property.</summary>
public abstract class Timeline
{
    /// <summary>The time of the last key.</summary>
    public abstract float End { get; }

    /// <summary>Changes a skeleton in its setup pose. Before its first key a timeline leaves that alone.</summary>
    internal abstract void Apply(Skeleton skeleton, float time);
}

/// <inheritdoc/>
public abstract class Timeline<T>(Keyframe<T>[] keys) : Timeline
{
    public ReadOnlySpan<Keyframe<T>> Keys => keys;

    public sealed override float End => keys.Length == 0 ? 0 : keys[^1].Time;

    internal sealed override void Apply(Skeleton skeleton, float time)
    {
        int passed = CountUpTo(time);
        if (passed == 0)
            return;
        Keyframe<T> from = keys[passed - 1], to = keys[Math.Min(passed, keys.Length - 1)];
        float blend = from.Curve.Progress(Scalar.InverseLerp(from.Time, to.Time, time));
        Apply(skeleton, from.Value, to.Value, blend);
    }

    /// <summary>Sets the property to its value that far from one key to the next.</summary>
    private protected abstract void Apply(Skeleton skeleton, T from, T to, float blend);

    /// <summary>How many keys lie at or before the time.</summary>
    private protected int CountUpTo(float time)
    {
        int low = 0, high = keys.Length;
        while (low < high)
        {
            int middle = (low + high) / 2;
            (low, high) = keys[middle].Time <= time ? (middle + 1, high) : (low, middle);
        }
        return low;
    }
}
