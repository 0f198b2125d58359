/*
 * Builds SkeletonData from a file path, a text reader or a parsed document. The first two
 * overloads lead to the last, which reads header, bones, slots, constraints, skins, events and
 * animations in that order, because later parts look up earlier ones by name. Derived classes
 * supply what differs between layouts through abstract and virtual members. Scale is applied while
 * reading, so it must be set before the call; changing it afterwards does not alter data already
 * read.
 */
using System.Text.Json;

namespace Virel.Engine.Skeletons;

/// <summary>
/// Reads all that the layouts of skeleton files have in common; its abstract members are where they differ. A faulty
/// file raises an <see cref="InvalidDataException"/>, or an <see cref="ArgumentException"/> for a colour's length.
/// </summary>
public abstract partial class SkeletonReader(IAttachmentLoader attachmentLoader)
{
    internal const string InvalidJson = "Invalid JSON.";
    private const string SlotNotFound = "Slot not found: ";

    /// <summary>
    /// Checked while the reader is built, so that a missing loader fails here and not at the first
    /// attachment.
    /// </summary>
    private readonly IAttachmentLoader attachmentLoader = attachmentLoader
        ?? throw new ArgumentNullException(nameof(attachmentLoader), "attachmentLoader cannot be null.");

    /// <summary>Multiplies every length and position.</summary>
    public float Scale { get; set; } = 1;

    /// <summary>The member of "skeleton" that holds the exporter's version.</summary>
    public static ReadOnlySpan<byte> VersionMember => "spine"u8;

    /// <summary>Parses a text that must be one object, nested no deeper than any skeleton file needs to be.</summary>
    public static JsonDocument Parse(string text)
    {
        JsonDocument document;
        // Both kinds of failure are turned into the one exception type that callers expect of a
        // faulty file, with the cause kept inside.
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (Exception failure) when (failure is JsonException or ArgumentException)
        {
            throw new InvalidDataException(InvalidJson, failure);
        }
        // Valid JSON can still be an array or a bare value, which is refused below. The returned
        // document belongs to the caller, who must dispose of it.
        if (document.RootElement.ValueKind == JsonValueKind.Object)
            return document;
        // The caller gets no document to dispose of in this case, so its pooled memory has to be
        // given back here.
        document.Dispose();
        throw new InvalidDataException(InvalidJson);
    }

    /// <summary>Reads a file, and names the data after it.</summary>
    public SkeletonData ReadSkeletonData(string path)
    {
        using StreamReader file = File.OpenText(path);
        SkeletonData data = ReadSkeletonData(file);
        // Only this overload knows a path: "figures/hero.json" names the data "hero". The other
        // overloads do not set the name.
        data.Name = Path.GetFileNameWithoutExtension(path);
        return data;
    }

    /// <summary>
    /// Consumes the reader to its end but does not close it; that is left to the caller.
    /// </summary>
    public SkeletonData ReadSkeletonData(TextReader reader)
    {
        if (reader is null)
            throw new ArgumentNullException(nameof(reader), "reader cannot be null.");
        using JsonDocument document = Parse(reader.ReadToEnd());
        // The document is disposed of on return, so the data must not hold on to any JSON element
        // that points into it.
        return ReadSkeletonData(document);
    }

    /// <summary>
    /// Leaves the document open, since its owner may still need it.
    /// </summary>
    public SkeletonData ReadSkeletonData(JsonDocument document)
    {
        var root = new JsonMap(document.RootElement);
        var data = new SkeletonData();
        if (root.Find("skeleton"u8) is { } header)
            ReadHeader(new JsonMap(header), data);
        // A parent must stand before its children in the file, because ReadBone searches only the
        // bones added so far. Skeleton.Pose counts on the same order when it places a bone by its
        // parent's world matrix.
        foreach (JsonMap bone in root["bones"u8].AsMaps())
            data.Bones.Add(ReadBone(bone, data));
        // Each slot looks up its bone, so the bones must be complete by now.
        foreach (JsonMap slot in root.GetMaps("slots"u8))
            data.Slots.Add(ReadSlot(slot, data));
        ReadConstraints(root, data);
        // Needs the slots for the attachments' indices and the bones for weighted vertices.
        ReadSkins(root, data);
        foreach ((string name, JsonMap values) in root.GetMap("events"u8).Maps)
            data.Events.Add(ReadEvent(values, new SkeletonEvent(name, 0, 0, "")));
        foreach ((string name, JsonElement animation) in root.GetMap("animations"u8).Members)
        {
            // Any failure is wrapped so that the message names the animation; the cause stays as
            // the inner exception.
            try
            {
                ReadAnimation(new JsonMap(animation), name, data);
            }
            catch (Exception failure)
            {
                throw new InvalidDataException($"Error reading animation: {name}", failure);
            }
        }
        return data;
    }

    /// <summary>
    /// Runs only when the root has a "skeleton" member; otherwise these properties keep their
    /// initial values.
    /// </summary>
    protected virtual void ReadHeader(JsonMap map, SkeletonData data)
    {
        data.Hash = map["hash"u8].AsStringOrNull();
        data.Version = map[VersionMember].AsStringOrNull();
        data.Size = map.GetVector("width"u8, "height"u8, 0);
        data.FramesPerSecond = map.GetFloat("fps"u8, 0);
        data.ImagesPath = map.FindString("images"u8);
    }

    /// <summary>
    /// Count is the index the bone will have once it is added. Missing values give a neutral pose:
    /// no offset, rotation or shear, and a scale of 1. A bone without a "parent" is a root.
    /// </summary>
    private BoneData ReadBone(JsonMap map, SkeletonData data) => new(
        data.Bones.Count,
        map.GetString("name"u8),
        map.FindString("parent"u8) is { } parent ? data.Bones.Require(parent, "Parent bone not found: ") : null,
        map.GetFloat("length"u8, 0) * Scale,
        new BonePose(
            ReadPosition(map),
            map.GetFloat("rotation"u8, 0),
            map.GetVector("scaleX"u8, "scaleY"u8, 1),
            map.GetVector("shearX"u8, "shearY"u8, 0)),
        map.GetEnum("transform"u8, TransformMode.Normal));

    /// <summary>
    /// The attachment is kept only as a name, since the skins are not read yet; Skeleton looks it
    /// up when it poses. A missing "color" becomes white, while "dark" gets no fallback here.
    /// </summary>
    private static SlotData ReadSlot(JsonMap map, SkeletonData data) => new(
        data.Slots.Count,
        map.GetString("name"u8),
        data.Bones.Require(map.GetString("bone"u8), "Slot bone not found: "),
        map.FindColor("color"u8) ?? Color.White,
        map.FindColor("dark"u8, digits: 6),
        map.FindString("attachment"u8),
        map.GetEnum("blend"u8, SlotBlend.Normal));

    /// <summary>
    /// Members that are absent come from the defaults, and the name comes from there in any case.
    /// ReadSkeletonData passes 0, 0 and an empty string.
    /// </summary>
    private static SkeletonEvent ReadEvent(JsonMap map, SkeletonEvent defaults) => new(
        defaults.Name,
        map.GetInt("int"u8, defaults.Int),
        map.GetFloat("float"u8, defaults.Float),
        map.FindString("string"u8) ?? defaults.String);

    /// <summary>
    /// Shared by bones, attachments and transform offsets, so that their positions are scaled
    /// alike. A missing coordinate counts as 0.
    /// </summary>
    private Vector2 ReadPosition(JsonMap map) => map.GetVector("x"u8, "y"u8, 0) * Scale;
}
