namespace NBGuide;

/// <summary>One tutorial.</summary>
public sealed class GuideSum(List<GuideItem> steps, GuideSum.Type type, int gid = 0)
{
    public enum Type
    {
        /// <summary>Locks nothing, and is cancelled by a click beside its target.</summary>
        no_force,

        /// <summary>Lets nothing but its target answer.</summary>
        force,
    }

    public List<GuideItem> GuideList => steps;

    public Type GuideType => type;

    /// <summary>The id that the scripts gave; 0 for an optional tutorial.</summary>
    public int GuideGid => gid;
}
