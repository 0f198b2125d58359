/*
 * Reads IK, transform and path constraints from the root object into the three lists of the
 * skeleton data. ReadConstraints hands each entry to the method for its kind, which looks up the
 * bones and the target by name, so bones and slots must have been read before. Distances are
 * multiplied by Scale, while angles, mixes and percentages stay as they are in the file.
 */
namespace Virel.Engine.Skeletons;

public abstract partial class SkeletonReader
{
    /// <summary>
    /// Shared by IK and transform constraints. A path constraint targets a slot and has its own
    /// message.
    /// </summary>
    private const string TargetBoneNotFound = "Target bone not found: ";

    /// <summary>The settings of an IK constraint.</summary>
    protected virtual IkSettings ReadIkSettings(JsonMap map) =>
        new(map.GetFloat("mix"u8, 1), map.GetBoolean("bendPositive"u8, true) ? 1 : -1);

    /// <summary>
    /// An entry joins its list only after it is completely built, and the Index of the next one
    /// relies on that.
    /// </summary>
    private void ReadConstraints(JsonMap root, SkeletonData data)
    {
        foreach (JsonMap map in root.GetMaps("ik"u8))
            data.IkConstraints.Add(ReadIkConstraint(map, data));
        foreach (JsonMap map in root.GetMaps("transform"u8))
            data.TransformConstraints.Add(ReadTransformConstraint(map, data));
        foreach (JsonMap map in root.GetMaps("path"u8))
            data.PathConstraints.Add(ReadPathConstraint(map, data));
    }

    /// <summary>
    /// Count is read before the entry is added, so it equals the position the entry will take: the
    /// first gets 0. The settings come from a virtual method, so a derived reader can replace how
    /// they are read.
    /// </summary>
    private IkConstraintData ReadIkConstraint(JsonMap map, SkeletonData data) => new()
    {
        Index = data.IkConstraints.Count,
        Name = map.GetString("name"u8),
        Order = map.GetInt("order"u8, 0),
        Bones = ReadBones(map, data, "IK constraint bone not found: "),
        Target = data.Bones.Require(map.GetString("target"u8), TargetBoneNotFound),
        Settings = ReadIkSettings(map),
    };

    /// <summary>
    /// The offset's scale defaults to 0, where a bone's setup scale defaults to 1. Only the y part
    /// of the shear is read; x is fixed at 0.
    /// </summary>
    private TransformConstraintData ReadTransformConstraint(JsonMap map, SkeletonData data) => new()
    {
        Index = data.TransformConstraints.Count,
        Name = map.GetString("name"u8),
        Order = map.GetInt("order"u8, 0),
        Bones = ReadBones(map, data, "Transform constraint bone not found: "),
        Target = data.Bones.Require(map.GetString("target"u8), TargetBoneNotFound),
        Local = map.GetBoolean("local"u8, false),
        Relative = map.GetBoolean("relative"u8, false),
        Offset = new BonePose(
            ReadPosition(map),
            map.GetFloat("rotation"u8, 0),
            map.GetVector("scaleX"u8, "scaleY"u8, 0),
            new Vector2(0, map.GetFloat("shearY"u8, 0))),
        Mix = ReadTransformMix(map),
    };

    private PathConstraintData ReadPathConstraint(JsonMap map, SkeletonData data)
    {
        // Position and spacing are left out of this initializer because their readers need the
        // finished object's PositionMode and SpacingMode to choose a scale.
        var path = new PathConstraintData
        {
            Index = data.PathConstraints.Count,
            Name = map.GetString("name"u8),
            Order = map.GetInt("order"u8, 0),
            Bones = ReadBones(map, data, "Path bone not found: "),
            Target = data.Slots.Require(map.GetString("target"u8), "Target slot not found: "),
            PositionMode = map.GetEnum("positionMode"u8, PositionMode.Percent),
            SpacingMode = map.GetEnum("spacingMode"u8, SpacingMode.Length),
            RotateMode = map.GetEnum("rotateMode"u8, RotateMode.Tangent),
            OffsetRotation = map.GetFloat("rotation"u8, 0),
            Mix = ReadPathMix(map),
        };
        (path.Position, path.Spacing) = (ReadPathPosition(map, path), ReadPathSpacing(map, path));
        return path;
    }

    /// <summary>
    /// The complaint is passed in so that a failed lookup tells which kind of constraint named the
    /// bone.
    /// </summary>
    private static BoneData[] ReadBones(JsonMap map, SkeletonData data, string complaint) =>
        map["bones"u8].AsArray(name => data.Bones.Require(name.AsString(), complaint));

    /// <summary>
    /// The four parts default separately: a map with only a "rotateMix" of 0.5 gives 0.5, 1, 1, 1.
    /// </summary>
    private static TransformMix ReadTransformMix(JsonMap map) => new(
        map.GetFloat("rotateMix"u8, 1),
        map.GetFloat("translateMix"u8, 1),
        map.GetFloat("scaleMix"u8, 1),
        map.GetFloat("shearMix"u8, 1));

    private static PathMix ReadPathMix(JsonMap map) =>
        new(map.GetFloat("rotateMix"u8, 1), map.GetFloat("translateMix"u8, 1));

    /// <summary>
    /// A percentage is relative to the path and must not be scaled. At a Scale of 0.5, a position
    /// of 0.25 stays 0.25 in Percent mode, but 40 becomes 20 in another mode.
    /// </summary>
    private float ReadPathPosition(JsonMap map, PathConstraintData path) =>
        map.GetFloat("position"u8, 0) * (path.PositionMode == PositionMode.Percent ? 1 : Scale);

    /// <summary>
    /// Only Percent is exempt from scaling, so the default mode, Length, is scaled.
    /// </summary>
    private float ReadPathSpacing(JsonMap map, PathConstraintData path) =>
        map.GetFloat("spacing"u8, 0) * (path.SpacingMode == SpacingMode.Percent ? 1 : Scale);
}
