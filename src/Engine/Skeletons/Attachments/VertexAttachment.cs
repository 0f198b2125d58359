namespace Virel.Engine.Skeletons;

/// <summary>An attachment made of points that follow the slot's bone or, when it is weighted, several bones.</summary>
public abstract class VertexAttachment(string name) : Attachment(name)
{
    public int VertexCount { get; internal set; }

    /// <summary>Only when weighted: for each vertex the number of its bones, and then their indices.</summary>
    public int[]? Bones { get; internal set; }

    /// <summary>The x and y of each vertex; when weighted, the x, y and weight of each entry of its bones.</summary>
    public float[] Vertices { get; internal set; } = [];

    /// <summary>How many numbers a deform key can move: every x and y of <see cref="Vertices"/>.</summary>
    public int DeformLength => Bones is null ? Vertices.Length : Vertices.Length / 3 * 2;

    /// <summary>Puts <see cref="VertexCount"/> points where the pose has them, in the skeleton's space.</summary>
    public void Place(Skeleton skeleton, Slot slot, Span<Vector2> points)
    {
        ReadOnlySpan<float> deform = slot.DeformOf(this);
        if (Bones is null)
        {
            for (int i = 0; i < VertexCount; i++)
                points[i] = Vector2.Transform(Point(i, 2, deform), slot.Bone.World);
            return;
        }

        // A file may weight fewer vertices than it has.
        points[..VertexCount].Fill(slot.Bone.World.Translation);
        for (int i = 0, group = 0, entry = 0; i < VertexCount && group < Bones.Length; i++, group += Bones[group] + 1)
        {
            points[i] = Vector2.Zero;
            foreach (int bone in Bones.AsSpan(group + 1, Bones[group]))
            {
                Vector2 pulled = Vector2.Transform(Point(entry, 3, deform), skeleton.Bones[bone].World);
                points[i] += pulled * Vertices[entry++ * 3 + 2];
            }
        }
    }

    private Vector2 Point(int index, int stride, ReadOnlySpan<float> deform) =>
        new Vector2(Vertices.AsSpan(index * stride)) + (deform.IsEmpty ? default : new Vector2(deform[(index * 2)..]));
}
