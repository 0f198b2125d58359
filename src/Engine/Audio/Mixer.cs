namespace Virel.Engine.Audio;

/// <summary>
/// Adds up what the sources are playing. A sound device draws on it at its own pace, so that a slow frame is not
/// heard; without one the sounds run on silently by the application's clock, and so still come to their ends.
/// </summary>
public sealed class Mixer : IDisposable
{
    /// <summary>Frames in a second of mixed sound.</summary>
    public const int Rate = 48000;

    private readonly Application application = Application.Current;
    private readonly List<Voice> voices = [];
    private IDisposable? device;
    private bool askedForDevice;
    private double advancedAt;

    internal static Mixer Current => Application.Local<Mixer>();

    /// <summary>Fills a block with the next frames, left and right. Silence while the application is paused.</summary>
    public void Mix(Span<Vector2> block)
    {
        block.Clear();
        if (application.IsPaused)
            return;
        lock (voices)
        {
            foreach (Voice voice in voices)
                voice.MixInto(block);
        }
        foreach (ref Vector2 frame in block)
            frame = Vector2.Clamp(frame, -Vector2.One, Vector2.One);
    }

    public void Dispose() => device?.Dispose();

    internal void Add(Voice voice)
    {
        // The device is opened for the first sound, so that a silent launch never waits for it.
        if (!askedForDevice)
            (askedForDevice, device) = (true, application.Host.Audio?.Open(this));
        lock (voices)
            voices.Add(voice);
    }

    /// <summary>Once in each frame.</summary>
    internal void Advance()
    {
        double elapsed = Time.Real - advancedAt;
        advancedAt += elapsed;
        lock (voices)
        {
            if (device is null && !application.IsPaused)
            {
                foreach (Voice voice in voices)
                    voice.Skip(elapsed);
            }
            voices.RemoveAll(static voice => voice.HasEnded);
        }
    }
}
