using Virel.Engine.Rendering;

namespace Virel.Engine.Skeletons;

/// <summary>Plays one animation of a skeleton at a time, in game time, and draws it in its x-y plane.</summary>
[Export]
public sealed class SkeletonPlayer : Renderer
{
    private readonly List<SkeletonEvent> passed = [];
    private SkeletonMesh? mesh;
    private SkeletonAnimation? playing;

    /// <summary>The time up to which events have been reported; before the start, so that one at 0 is too.</summary>
    private float reported;

    [Serialized, NotExported]
    public SkeletonAsset? Asset { get; set; }

    /// <summary>The name of the animation that shows; nil for the setup pose.</summary>
    [Serialized]
    public string? Animation { get; private set; }

    [Serialized]
    public bool Loop { get; private set; } = true;

    /// <summary>The name of the skin; nil, or one that the file lacks, for the default skin alone.</summary>
    [Serialized]
    public string? Skin { get; set; }

    /// <summary>Seconds into the animation.</summary>
    public float Position { get; private set; }

    /// <summary>Called for each event that the animation passes.</summary>
    public Action<SkeletonEvent>? OnEvent { get; set; }

    /// <summary>The figure as it is posed; there is none before the first pose, or without an asset.</summary>
    [NotExported]
    public Skeleton? Skeleton { get; private set; }

    public override Bounds Bounds => (mesh?.Mesh.Bounds ?? default).Transformed(Transform.LocalToWorld);

    /// <summary>Starts an animation from its beginning. One that does not loop stays in its last pose.</summary>
    public void Play(string animation, bool loop = true)
    {
        playing = Asset?.Data.Animations.Find(animation)
            ?? throw new ArgumentException($"The skeleton of \"{Name}\" has no animation \"{animation}\".");
        (Animation, Loop, Position, reported) = (animation, loop, 0, float.NegativeInfinity);
    }

    protected internal override void OnAnimate()
    {
        if (Asset is null)
            return;
        if (Skeleton?.Data != Asset.Data)
            Assemble(Asset.Data);

        passed.Clear();
        if (playing is not null)
            Advance(playing);
        Skeleton!.Skin = Skin is null ? null : Asset.Data.Skins.Find(Skin);
        Skeleton.Pose(playing, Position);
        (mesh ??= new SkeletonMesh()).Build(Skeleton);

        // Last, because a listener may well start another animation.
        foreach (SkeletonEvent happened in passed)
            OnEvent?.Invoke(happened);
    }

    protected internal override void Submit(Camera camera, DrawList list) => mesh?.Submit(list);

    protected internal override void OnDestroy()
    {
        DestroyNow(mesh?.Mesh);
        base.OnDestroy();
    }

    private void Assemble(SkeletonData data)
    {
        (Skeleton, playing) = (new Skeleton(data), null);
        if (Animation is not null)
            Play(Animation, Loop);
    }

    /// <summary>A frame that is longer than a whole loop skips the events of the loops in between.</summary>
    private void Advance(SkeletonAnimation animation)
    {
        float time = Position + Time.Delta;
        if (Loop && animation.Duration > 0 && time >= animation.Duration)
        {
            animation.Events?.Collect(reported, animation.Duration, passed);
            (time, reported) = (time % animation.Duration, float.NegativeInfinity);
        }
        Position = Math.Min(time, animation.Duration);
        animation.Events?.Collect(reported, Position, passed);
        reported = Position;
    }
}
