namespace Virel.Engine.Skeletons;

/// <summary>What the keys of a <see cref="ConstraintTimeline{T}"/> give values to.</summary>
public enum ConstraintProperty
{
    IkSettings,
    TransformMix,
    PathPosition,
    PathSpacing,
    PathMix,
}

/// <summary>Keys of a constraint. As constraints are not solved, they count only towards the duration.</summary>
public sealed class ConstraintTimeline<T>(ConstraintData constraint, ConstraintProperty property, Keyframe<T>[] keys)
    : Timeline<T>(keys)
{
    public ConstraintData Constraint => constraint;
    public ConstraintProperty Property => property;

    private protected override void Apply(Skeleton skeleton, T from, T to, float blend)
    {
    }
}
