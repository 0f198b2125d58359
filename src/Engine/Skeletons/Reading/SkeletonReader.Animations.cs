/*
 * Reads one animation into timelines and adds it to the skeleton data. ReadAnimation goes through
 * the groups of the animation object, and each group's method looks up its target by name and
 * turns the keys into a timeline. Two helpers build the keys: ReadKeys for values that blend,
 * ReadSteps for values that hold. Bones, slots, constraints, skins and events must already be in
 * the data, since a name that is not found throws.
 */
using System.Text.Json;

namespace Virel.Engine.Skeletons;

public abstract partial class SkeletonReader
{
    /// <summary>The member of an animation that holds the timelines of path constraints.</summary>
    protected abstract ReadOnlySpan<byte> PathTimelinesMember { get; }

    /// <summary>What the "x" or "y" of a scale key is when it is left out.</summary>
    protected abstract float AbsentScale { get; }

    /// <summary>A key's "time" or "angle".</summary>
    protected abstract float ReadKeyNumber(JsonMap key, ReadOnlySpan<byte> name);

    /// <summary>The curve of a key whose member "curve" is there and is not "stepped".</summary>
    protected abstract KeyCurve ReadCurve(JsonMap key, JsonElement curve);

    protected abstract IkSettings ReadIkKey(JsonMap key);

    /// <summary>
    /// The timelines are applied in the order in which they are added here: slots, bones,
    /// constraints, deforms, draw order, events. The animation joins the data only at the end, so
    /// one that fails to read is not added.
    /// </summary>
    private void ReadAnimation(JsonMap map, string name, SkeletonData data)
    {
        List<Timeline> timelines = [];
        foreach ((string slotName, JsonMap kinds) in map.GetMap("slots"u8).Maps)
        {
            SlotData slot = data.Slots.Require(slotName, SlotNotFound);
            // AddRange runs the lazy query at once, so errors in the keys surface here.
            timelines.AddRange(kinds.Members.Select(kind => ReadSlotTimeline(slot, kind.Name, kind.Value)));
        }
        foreach ((string boneName, JsonMap kinds) in map.GetMap("bones"u8).Maps)
        {
            BoneData bone = data.Bones.Require(boneName, "Bone not found: ");
            timelines.AddRange(kinds.Members.Select(kind => ReadBoneTimeline(bone, kind.Name, kind.Value)));
        }
        timelines.AddRange(ReadConstraintTimelines(map, data));
        timelines.AddRange(ReadDeformTimelines(map, data));
        // Both spellings are accepted; if a file has both, "drawOrder" wins.
        if ((map.Find("drawOrder"u8) ?? map.Find("draworder"u8)) is { } orders)
            timelines.Add(new DrawOrderTimeline(ReadSteps(orders, key => ReadSlotMoves(key, data))));
        if (map.Find("events"u8) is { } events)
        {
            timelines.Add(new EventTimeline(ReadSteps(
                events, key => ReadEvent(key, data.Events.Require(key.GetString("name"u8), "Event not found: ")))));
        }
        data.Animations.Add(new SkeletonAnimation(name, [.. timelines]));
    }

    /// <summary>
    /// An attachment key must have the member "name", but it may be null, which empties the slot.
    /// The second colour has no alpha and so takes 6 digits.
    /// </summary>
    private Timeline ReadSlotTimeline(SlotData slot, string kind, JsonElement keys) => kind switch
    {
        "attachment" => new AttachmentTimeline(slot.Index, ReadSteps(keys, key => key["name"u8].AsStringOrNull())),
        "color" => new ColorTimeline(slot.Index, ReadKeys(keys, key => key.GetColor("color"u8))),
        "twoColor" => new TwoColorTimeline(
            slot.Index, ReadKeys(keys, key => (key.GetColor("light"u8), key.GetColor("dark"u8, digits: 6)))),
        _ => throw new InvalidDataException($"Invalid timeline type for a slot: {kind} ({slot.Name})"),
    };

    /// <summary>
    /// The default for a left-out axis depends on the kind: AbsentScale for a scale, 0 for a shear.
    /// </summary>
    private Timeline ReadBoneTimeline(BoneData bone, string kind, JsonElement keys) => kind switch
    {
        "rotate" => new RotateTimeline(bone.Index, ReadKeys(keys, key => ReadKeyNumber(key, "angle"u8))),
        "translate" => new TranslateTimeline(bone.Index, ReadKeys(keys, ReadPosition)),
        "scale" => new ScaleTimeline(bone.Index, ReadKeys(keys, key => key.GetVector("x"u8, "y"u8, AbsentScale))),
        "shear" => new ShearTimeline(bone.Index, ReadKeys(keys, key => key.GetVector("x"u8, "y"u8, 0))),
        _ => throw new InvalidDataException($"Invalid timeline type for a bone: {kind} ({bone.Name})"),
    };

    /// <summary>
    /// This is an iterator, so nothing is read or checked until the caller enumerates it.
    /// </summary>
    private IEnumerable<Timeline> ReadConstraintTimelines(JsonMap animation, SkeletonData data)
    {
        foreach ((string name, JsonElement keys) in animation.GetMap("ik"u8).Members)
        {
            ConstraintData ik = data.IkConstraints.Require(name, "IK constraint not found: ");
            yield return Read(ik, ConstraintProperty.IkSettings, keys, ReadIkKey);
        }
        foreach ((string name, JsonElement keys) in animation.GetMap("transform"u8).Members)
        {
            ConstraintData transform = data.TransformConstraints.Require(name, "Transform constraint not found: ");
            yield return Read(transform, ConstraintProperty.TransformMix, keys, ReadTransformMix);
        }
        // The member's name differs between layouts, so the subclass gives it.
        foreach ((string name, JsonMap kinds) in animation.GetMap(PathTimelinesMember).Maps)
        {
            PathConstraintData path = data.PathConstraints.Require(name, "Path constraint not found: ");
            foreach ((string kind, JsonElement keys) in kinds.Members)
            {
                // A kind other than these three is passed over without an error, unlike an unknown
                // kind for a slot or a bone.
                if (kind == "position")
                    yield return Read(path, ConstraintProperty.PathPosition, keys, key => ReadPathPosition(key, path));
                else if (kind == "spacing")
                    yield return Read(path, ConstraintProperty.PathSpacing, keys, key => ReadPathSpacing(key, path));
                else if (kind == "mix")
                    yield return Read(path, ConstraintProperty.PathMix, keys, ReadPathMix);
            }
        }

        Timeline Read<T>(ConstraintData of, ConstraintProperty property, JsonElement keys, Func<JsonMap, T> value) =>
            new ConstraintTimeline<T>(of, property, ReadKeys(keys, value));
    }

    /// <summary>
    /// Deform keys are nested by skin, slot and attachment name, because one name can stand for
    /// different shapes in different skins.
    /// </summary>
    private IEnumerable<Timeline> ReadDeformTimelines(JsonMap animation, SkeletonData data)
    {
        foreach ((string skinName, JsonMap slots) in animation.GetMap("deform"u8).Maps)
        {
            Skin skin = data.Skins.Require(skinName, "Skin not found: ");
            foreach ((string slotName, JsonMap attachments) in slots.Maps)
            {
                int slot = data.Slots.Require(slotName, SlotNotFound).Index;
                foreach ((string name, JsonElement keys) in attachments.Members)
                {
                    // Only the named skin is searched, without falling back to the default skin.
                    // The shape must have its vertices by now, as their number bounds the keys.
                    VertexAttachment shape = skin.GetAttachment(slot, name) switch
                    {
                        VertexAttachment found => found,
                        null => throw new InvalidDataException($"Deform attachment not found: {name}"),
                        _ => throw new InvalidDataException($"Deform attachment has no vertices: {name}"),
                    };
                    yield return new DeformTimeline(slot, shape, ReadKeys(keys, key => ReadDeformation(key, shape)));
                }
            }
        }
    }

    /// <summary>
    /// Gives the run of numbers that a key moves: where it starts among the shape's x and y values,
    /// and the scaled offsets from there on.
    /// </summary>
    private Deformation ReadDeformation(JsonMap key, VertexAttachment shape)
    {
        // A key without vertices moves nothing, which brings the shape back to its own form.
        if (key.Find("vertices"u8) is null)
            return new Deformation(0, []);
        var moved = new Deformation(key.GetInt("offset"u8, 0), key.GetFloatArray("vertices"u8, Scale));
        // Subtracting avoids the overflow that adding a huge start to the length could cause. With
        // a DeformLength of 8 and a start of 6, two numbers fit and three are refused.
        return moved.Start >= 0 && moved.Offsets.Length <= shape.DeformLength - moved.Start
            ? moved
            : throw new InvalidDataException($"Deform vertices out of range: {shape.Name}");
    }

    /// <summary>
    /// Lists only the slots that a key moves, each with its new place: slot 3 with an offset of -2
    /// goes to place 1. Without "offsets" the list is empty.
    /// </summary>
    private static SlotMove[] ReadSlotMoves(JsonMap key, SkeletonData data)
    {
        List<SlotMove> moves = [];
        HashSet<int> taken = [];
        foreach (JsonMap entry in key.GetMaps("offsets"u8))
        {
            SlotData slot = data.Slots.Require(entry.GetString("slot"u8), SlotNotFound);
            // Slots must come in rising order of index, which also rules out naming one twice.
            if (moves.Count > 0 && moves[^1].Slot >= slot.Index)
                throw new InvalidDataException($"Draw order offset out of turn: {slot.Name}");
            // The sum is a long because an int could wrap round with a large offset and land in
            // range.
            long place = (long)slot.Index + (int)entry.GetFloat("offset"u8);
            // The range is tested before the cast to int. Add returns false for a place already
            // taken, so no two moved slots share one.
            if (place < 0 || place >= data.Slots.Count || !taken.Add((int)place))
                throw new InvalidDataException($"Draw order offset out of range: {slot.Name}");
            moves.Add(new SlotMove(slot.Index, (int)place));
        }
        return [.. moves];
    }

    /// <summary>Keys whose values run from one to the next, each by its curve.</summary>
    private Keyframe<T>[] ReadKeys<T>(JsonElement keys, Func<JsonMap, T> value) => keys.AsArray(json =>
    {
        // Keys stay in file order, and the search in Timeline counts on times that do not fall.
        // The curve belongs to the stretch after its key.
        var key = new JsonMap(json);
        return new Keyframe<T>(ReadKeyNumber(key, "time"u8), value(key), key.Find("curve"u8) switch
        {
            null => KeyCurve.Linear,
            { ValueKind: JsonValueKind.String } name when name.ValueEquals("stepped"u8) => KeyCurve.Stepped,
            { } curve => ReadCurve(key, curve),
        });
    });

    /// <summary>Keys whose values hold until the next.</summary>
    private Keyframe<T>[] ReadSteps<T>(JsonElement keys, Func<JsonMap, T> value) => Array.ConvertAll(
        keys.AsMaps(), key => new Keyframe<T>(ReadKeyNumber(key, "time"u8), value(key), KeyCurve.Stepped));
}
