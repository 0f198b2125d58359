namespace Virel.Packer.Models;

/// <summary>A part as a mesh file has it. With a name it is a joint too, which animations can turn and move.</summary>
internal sealed record ModelPart
{
    public string? Name { get; init; }

    /// <summary>The part has a twin on the other side of its parent's x, which moves as its reflection.</summary>
    public bool Mirror { get; init; }

    public string? Shape { get; init; }
    public Triple Position { get; init; }
    public Triple Rotation { get; init; }
    public Triple? Size { get; init; }
    public string? Color { get; init; }
    public int? Sides { get; init; }
    public float? Taper { get; init; }
    public ModelPart[]? Parts { get; init; }

    /// <summary>The parts as they stand in one frame, with their twins, as plain parts of a mesh file.</summary>
    public static ModelPart[] Pose(ModelPart[] parts, ModelAnimation animation, int frame, bool inTwin = false) =>
    [
        .. parts.Select(part => part.Pose(animation, frame, inTwin)),
        .. parts.Where(part => part.Mirror).Select(part => part.Pose(animation, frame, !inTwin).Reflect()),
    ];

    /// <summary>This part and all below it.</summary>
    public IEnumerable<ModelPart> Tree() => [this, .. (Parts ?? []).SelectMany(part => part.Tree())];

    private ModelPart Pose(ModelAnimation animation, int frame, bool inTwin)
    {
        (Vector3 move, Vector3 turn) = Name is null ? default : animation.Sample(Name, frame, inTwin);
        return this with
        {
            Name = null,
            Mirror = false,
            Position = new Triple(Position.Value + move),
            Rotation = new Triple(Rotation.Value + turn),
            Parts = Parts is null ? null : Pose(Parts, animation, frame, inTwin),
        };
    }

    private ModelPart Reflect() => this with
    {
        Position = new Triple(Position.Value * new Vector3(-1, 1, 1)),
        Rotation = new Triple(Rotation.Value * new Vector3(1, -1, -1)),
        Parts = Parts?.Select(part => part.Reflect()).ToArray(),
    };
}
