namespace Virel.Engine.Skeletons;

/// <summary>All that a skeleton file says. Any number of skeletons share it, and none changes it.</summary>
public sealed class SkeletonData
{
    public string? Name { get; internal set; }
    public string? Hash { get; internal set; }

    /// <summary>The version of the exporter that wrote the file.</summary>
    public string? Version { get; internal set; }

    public Vector2 Size { get; internal set; }
    public float FramesPerSecond { get; internal set; }
    public string? ImagesPath { get; internal set; }

    /// <summary>Each after its parent.</summary>
    public NamedList<BoneData> Bones { get; } = new();

    /// <summary>From the back to the front, until an animation changes that.</summary>
    public NamedList<SlotData> Slots { get; } = new();

    public NamedList<IkConstraintData> IkConstraints { get; } = new();
    public NamedList<TransformConstraintData> TransformConstraints { get; } = new();
    public NamedList<PathConstraintData> PathConstraints { get; } = new();
    public NamedList<Skin> Skins { get; } = new();

    /// <summary>The values that each kind of event has unless its key gives others.</summary>
    public NamedList<SkeletonEvent> Events { get; } = new();

    public NamedList<SkeletonAnimation> Animations { get; } = new();

    /// <summary>Supplies the attachments that the skin in use lacks.</summary>
    public Skin? DefaultSkin => Skins.Find("default");
}
