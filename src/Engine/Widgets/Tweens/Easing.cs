namespace Virel.Engine.Widgets;

/// <summary>How a tween spreads its change over its time.</summary>
[Export]
public enum Easing
{
    Linear,
    EaseIn,
    EaseOut,
    EaseInOut,

    /// <summary>Runs a little past the end and settles back.</summary>
    Overshoot,
}

internal static class EasingExtensions
{
    private const float Spring = 1.7f;

    public static float Apply(this Easing easing, float t) => easing switch
    {
        Easing.EaseIn => t * t,
        Easing.EaseOut => t * (2 - t),
        Easing.EaseInOut => t * t * (3 - 2 * t),
        Easing.Overshoot => t + t * (1 - t) * (2 - t + Spring * (1 - t)),
        _ => t,
    };
}
