/*
 * Supplies the choices that the base reader leaves open for this layout: defaults for left-out
 * numbers, the form of curves and skins, and the added IK settings. The base class drives the
 * reading and calls these overrides.
 */
using System.Text.Json;

namespace Virel.Engine.Skeletons;

/// <summary>Reads the layout that exporters write from version 3.8 on.</summary>
public sealed class CurrentSkeletonReader(IAttachmentLoader attachmentLoader) : SkeletonReader(attachmentLoader)
{
    private const string RefusedVersion = "3.8.75";

    protected override ReadOnlySpan<byte> PathTimelinesMember => "path"u8;

    protected override float AbsentScale => 1;

    /// <summary>
    /// The base call comes first because it is what fills in the version tested here.
    /// </summary>
    protected override void ReadHeader(JsonMap map, SkeletonData data)
    {
        base.ReadHeader(map, data);
        if (data.Version == RefusedVersion)
            throw new InvalidDataException($"Files of the exporter version {RefusedVersion} are not supported.");
    }

    /// <summary>
    /// Here skins are a list of objects with a name each; a file without a "skeleton" member has no
    /// version to ask about and is read this way too.
    /// </summary>
    protected override IEnumerable<(string Name, JsonMap Slots)> ListSkins(JsonMap root, SkeletonData data) =>
        root.Find("skeleton"u8) is null || SkeletonHooks.Current.IsCurrentVersion(data.Version)
            ? root.GetMaps("skins"u8).Select(skin => (skin.GetString("name"u8), skin.GetMap("attachments"u8)))
            : base.ListSkins(root, data);

    protected override IkSettings ReadIkSettings(JsonMap map) => base.ReadIkSettings(map) with
    {
        Softness = map.GetFloat("softness"u8, 0),
        Compress = map.GetBoolean("compress"u8, false),
        Stretch = map.GetBoolean("stretch"u8, false),
    };

    /// <summary>
    /// A key is read like the constraint itself, so softness left out of a key means 0, not the
    /// constraint's own value.
    /// </summary>
    protected override IkSettings ReadIkKey(JsonMap key) => ReadIkSettings(key);

    protected override float ReadKeyNumber(JsonMap key, ReadOnlySpan<byte> name) => key.GetFloat(name, 0);

    /// <summary>
    /// The caller has already dealt with "stepped", so any other string becomes linear. Otherwise
    /// "curve" is itself the first number, and a lone 0.25 gives Bezier(0.25, 0, 1, 1).
    /// </summary>
    protected override KeyCurve ReadCurve(JsonMap key, JsonElement curve) => curve.ValueKind == JsonValueKind.String
        ? KeyCurve.Linear
        : KeyCurve.Bezier(curve.AsFloat(), key.GetFloat("c2"u8, 0), key.GetFloat("c3"u8, 1), key.GetFloat("c4"u8, 1));
}
