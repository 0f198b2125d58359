namespace Virel.Client.WorldMap;

/// <summary>The measures of a border, in world units.</summary>
/// <param name="Scale">The terrain's size factor.</param>
/// <param name="UnitSize">The edge of a tile.</param>
/// <param name="Width">Of the band.</param>
/// <param name="DisturbPitch">The farthest that noise moves a point sideways.</param>
/// <param name="DisturbRange">The step at which a polygon is resampled.</param>
public readonly record struct BorderStyle(
    float Scale, float UnitSize, float Width, float DisturbPitch, float DisturbRange)
{
    public float NoiseScale => 0.15f / Scale;

    /// <summary>A point that is re-routed looks for ground above this.</summary>
    public float MinValideY => 0.25f * Scale;

    /// <summary>A point that fills a gap between re-routed ones looks for ground above this.</summary>
    public float CorrectMinValidY => 0.2f * Scale;

    /// <summary>A point below this is re-routed.</summary>
    public float InvalidStartMinY => 0.3f * Scale;

    /// <summary>A point at or above this never is.</summary>
    public float InvalidStartMaxY => 0.8f * Scale;
}
