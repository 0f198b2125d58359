using System.Text.Json;
using Virel.Engine.Skeletons;
using Virel.Engine.Widgets;

namespace Virel.Client.Skeletons;

/// <summary>
/// Reads the layout that exporters wrote before version 3.8. Its odd defaults stay: stored files rely on them.
/// </summary>
public sealed class OlderSkeletonReader(IAttachmentLoader attachmentLoader) : SkeletonReader(attachmentLoader)
{
    public OlderSkeletonReader(params Atlas[] atlases) : this(new AtlasAttachmentLoader(atlases))
    {
    }

    protected override ReadOnlySpan<byte> PathTimelinesMember => "paths"u8;

    protected override float AbsentScale => 0;

    protected override float ReadKeyNumber(JsonMap key, ReadOnlySpan<byte> name) => key.GetFloat(name);

    protected override IkSettings ReadIkKey(JsonMap key) => ReadIkSettings(key) with { Softness = 1, Compress = true };

    protected override KeyCurve ReadCurve(JsonMap key, JsonElement curve)
    {
        if (curve.ValueKind != JsonValueKind.Array)
            return KeyCurve.Linear;
        JsonElement.ArrayEnumerator numbers = curve.EnumerateArray();
        return KeyCurve.Bezier(Next(), Next(), Next(), Next());

        float Next() => numbers.MoveNext()
            ? numbers.Current.AsFloat()
            : throw new InvalidDataException("A curve needs four numbers.");
    }
}
