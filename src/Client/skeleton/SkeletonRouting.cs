using System.Text.Json;
using Virel.Engine.Skeletons;
using VirelHot;

namespace Virel.Client.Skeletons;

/// <summary>Hands each skeleton file to the reader of the layout that its exporter wrote.</summary>
public static class SkeletonRouting
{
    private const string FirstCurrentVersion = "3.8.0";

    /// <summary>A file whose version cannot be found goes to the current reader, which reports its faults.</summary>
    public static SkeletonData RouteSkeletonJson(string text, IAttachmentLoader attachmentLoader, float scale)
    {
        using JsonDocument document = SkeletonReader.Parse(text);
        SkeletonReader reader = TryGetVersion(document, out string? version) && !IsCurrentVersion(version)
            ? new OlderSkeletonReader(attachmentLoader)
            : new CurrentSkeletonReader(attachmentLoader);
        reader.Scale = scale;
        return reader.ReadSkeletonData(document);
    }

    private static bool TryGetVersion(JsonDocument document, out string? version)
    {
        var root = new JsonMap(document.RootElement);
        JsonElement? recorded = root.Find("skeleton"u8) is { ValueKind: JsonValueKind.Object } header
            ? new JsonMap(header).Find(SkeletonReader.VersionMember)
            : null;
        bool found = recorded?.ValueKind is JsonValueKind.String or JsonValueKind.Null;
        version = found ? recorded?.AsStringOrNull() : null;
        return found;
    }

    private static bool IsCurrentVersion(string? version) => Utils.IsLargerOrEqual(version, FirstCurrentVersion);

    [AtLaunch]
    private static void FillSkeletonHooks()
    {
        SkeletonHooks.Current.ReadJson = RouteSkeletonJson;
        SkeletonHooks.Current.IsCurrentVersion = IsCurrentVersion;
    }
}
