namespace Virel.Engine.Skeletons;

/// <summary>What a slot can show or hold. It lies in the space of the slot's bone.</summary>
public abstract class Attachment(string name)
{
    public string Name => name;
}

/// <summary>A place and a direction, for code to put something at.</summary>
public sealed class PointAttachment(string name) : Attachment(name)
{
    public Vector2 Position { get; internal set; }
    public float Rotation { get; internal set; }
}

/// <summary>An outline for hit tests.</summary>
public sealed class BoundingBoxAttachment(string name) : VertexAttachment(name);

/// <summary>A curve for a path constraint to follow.</summary>
public sealed class PathAttachment(string name) : VertexAttachment(name)
{
    public bool Closed { get; internal set; }
    public bool ConstantSpeed { get; internal set; }
    public float[] Lengths { get; internal set; } = [];
}

/// <summary>An outline meant to hide parts of the slots up to another. It is read, but hides nothing.</summary>
public sealed class ClippingAttachment(string name) : VertexAttachment(name)
{
    public SlotData? EndSlot { get; internal set; }
}
