namespace Virel.Engine.Audio;

[Export]
public enum AudioLoadState
{
    Unloaded,
    Loading,
    Loaded,
    Failed,
}

/// <summary>
/// A sound file, which must be decoded before it can be heard. A small one is decoded as it is read from its bundle;
/// a large one only on request, and on a worker thread.
/// </summary>
[Export]
public sealed class AudioClip : Asset
{
    private const int LargestSmallFile = 64 * 1024;

    private readonly byte[] file;
    private readonly Func<byte[], Waveform> decoder;

    private AudioClip(string name, byte[] file, Func<byte[], Waveform> decoder)
    {
        Name = name;
        this.file = file;
        this.decoder = decoder;
        if (IsSmall)
            Load();
    }

    public AudioLoadState LoadState { get; private set; }

    /// <summary>In seconds; 0 until the clip has been loaded once.</summary>
    public float Length { get; private set; }

    internal Waveform? Waveform { get; private set; }

    private bool IsSmall => file.Length <= LargestSmallFile;

    /// <summary>
    /// Starts decoding an unloaded clip. A damaged file is logged, and leaves the clip failed for good.
    /// </summary>
    public void Load()
    {
        if (LoadState != AudioLoadState.Unloaded)
            return;
        LoadState = AudioLoadState.Loading;
        if (IsSmall)
        {
            Finish(Decode());
            return;
        }
        Application.Current.Workers.Run(() =>
        {
            Waveform? decoded = Decode();
            Application.Current.Post(() => Finish(decoded));
        });
    }

    /// <summary>Releases the decoded sound. Sources that are playing it keep it until they end.</summary>
    public void Unload()
    {
        Waveform = null;
        if (LoadState != AudioLoadState.Failed)
            LoadState = AudioLoadState.Unloaded;
    }

    internal static AudioClip FromWav(string name, byte[] file) => new(name, file, WavDecoder.Decode);

    protected override void OnDestroy() => (Waveform, LoadState) = (null, AudioLoadState.Failed);

    [AssetReader(".wav")]
    private static AudioClip ReadWav(AssetSource source) => FromWav(source.Name, source.Bytes.ToArray());

    [AssetReader(".ogg")]
    private static AudioClip ReadOgg(AssetSource source) => new(source.Name, source.Bytes.ToArray(), OggDecoder.Decode);

    private Waveform? Decode()
    {
        try
        {
            return decoder(file);
        }
        catch (Exception failure)
        {
            // The Vorbis library throws whatever the damage happens to lead to.
            EngineLog.Error($"The sound \"{Name}\" cannot be decoded. {failure.Message}", this);
            return null;
        }
    }

    private void Finish(Waveform? decoded)
    {
        if (LoadState != AudioLoadState.Loading)
            return;
        Waveform = decoded;
        LoadState = decoded is null ? AudioLoadState.Failed : AudioLoadState.Loaded;
        Length = decoded is null ? 0 : (float)decoded.Frames / decoded.Rate;
    }
}
