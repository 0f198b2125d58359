using System.Buffers.Binary;
using Virel.Engine.Audio;
using Virel.Engine.Rendering;

namespace Virel.Engine.Video;

/// <summary>
/// Pictures of one size at a steady rate, and any number of sound tracks. Its file is an archive like a bundle's; the
/// frames stay compressed until they are shown.
/// </summary>
[Export]
public sealed class VideoClip : Asset
{
    [NotExported]
    public const string Extension = ".clip";

    private const string RateEntry = "rate", FrameEntry = "frame", SoundEntry = "sound";

    private readonly ReadOnlyMemory<byte>[] frames;

    private VideoClip(AssetSource source)
    {
        ILookup<string, ReadOnlyMemory<byte>> entries = BundleArchive.Read(source.Bytes.ToArray())
            .ToLookup(entry => entry.Key.Split('/')[0], entry => entry.Value);
        frames = [.. entries[FrameEntry]];
        FrameRate = BinaryPrimitives.ReadInt32LittleEndian(entries[RateEntry].Single().Span);
        if (frames.Length == 0 || FrameRate <= 0)
            throw new InvalidDataException("it has no frames, or no rate for them");
        Tracks = [.. entries[SoundEntry].Select(wav => AudioClip.FromWav(source.Name, wav.ToArray()))];
    }

    /// <summary>Frames in a second.</summary>
    public int FrameRate { get; }

    public int FrameCount => frames.Length;

    /// <summary>In seconds.</summary>
    public float Length => (float)FrameCount / FrameRate;

    internal AudioClip[] Tracks { get; }

    /// <summary>The file of a clip, from image files and WAV files.</summary>
    [NotExported]
    public static byte[] Write(int frameRate, IEnumerable<byte[]> frames, IEnumerable<byte[]> tracks)
    {
        byte[] rate = new byte[sizeof(int)];
        BinaryPrimitives.WriteInt32LittleEndian(rate, frameRate);
        return BundleArchive.Write(
            [new(RateEntry, rate), .. Numbered(FrameEntry, frames), .. Numbered(SoundEntry, tracks)]);

        static IEnumerable<KeyValuePair<string, byte[]>> Numbered(string kind, IEnumerable<byte[]> files) =>
            files.Select((file, index) => KeyValuePair.Create($"{kind}/{index:D6}", file));
    }

    /// <summary>Puts a frame into a texture, which takes its size; false when the frame is damaged.</summary>
    internal bool TryDecode(int frame, Texture into) => ImageCodec.TryDecode(frames[frame].Span, into);

    protected override void OnDestroy() => Array.ForEach(Tracks, DestroyNow);

    [AssetReader(Extension)]
    private static VideoClip Read(AssetSource source) => new(source);
}
