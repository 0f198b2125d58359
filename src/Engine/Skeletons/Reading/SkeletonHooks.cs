namespace Virel.Engine.Skeletons;

/// <summary>Where the game takes part in the reading of skeleton files.</summary>
public sealed class SkeletonHooks
{
    public static SkeletonHooks Current => Application.Local<SkeletonHooks>();

    /// <summary>The entry for every skeleton file: makes data of a text, an attachment loader and a scale.</summary>
    public Func<string, IAttachmentLoader, float, SkeletonData> ReadJson { get; set; } = static (text, loader, scale) =>
        new CurrentSkeletonReader(loader) { Scale = scale }.ReadSkeletonData(new StringReader(text));

    /// <summary>Whether an exporter of that version writes the current layout.</summary>
    public Func<string?, bool> IsCurrentVersion { get; set; } = static _ => true;
}
