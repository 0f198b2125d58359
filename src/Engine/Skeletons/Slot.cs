namespace Virel.Engine.Skeletons;

/// <summary>A slot of one skeleton, as it is posed now.</summary>
public sealed class Slot
{
    private float[] deform = [];
    private VertexAttachment? deformed;

    internal Slot(SlotData data, Bone bone) => (Data, Bone) = (data, bone);

    public SlotData Data { get; }
    public Bone Bone { get; }
    public Attachment? Attachment { get; internal set; }

    /// <summary>What the picture's white becomes.</summary>
    public Color Color { get; internal set; }

    /// <summary>What the picture's black becomes.</summary>
    public Color Dark { get; internal set; }

    internal void Reset(Attachment? attachment) =>
        (Attachment, Color, Dark, deformed) = (attachment, Data.Color, Data.Dark ?? Color.Black, null);

    /// <summary>What is added to the attachment's coordinates in this pose; empty when it has its own shape.</summary>
    internal ReadOnlySpan<float> DeformOf(VertexAttachment attachment) => attachment == deformed ? deform : default;

    /// <summary>Zeros for the coordinates of the vertex attachment that shows, for a timeline to add to.</summary>
    internal Span<float> StartDeform()
    {
        deformed = (VertexAttachment)Attachment!;
        if (deform.Length < deformed.DeformLength)
            deform = new float[deformed.DeformLength];
        Array.Clear(deform);
        return deform;
    }
}
