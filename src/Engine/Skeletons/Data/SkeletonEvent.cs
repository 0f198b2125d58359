namespace Virel.Engine.Skeletons;

/// <summary>A named moment of an animation, such as a footfall, with the values that its author gave it.</summary>
public sealed record SkeletonEvent(
    [property: Export] string Name,
    [property: Export] int Int,
    [property: Export] float Float,
    [property: Export] string String) : INamed;
