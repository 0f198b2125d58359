using System.Collections;

namespace Virel.Engine.Audio;

/// <summary>Plays one clip at a time, in real time whatever the time scale. Disabling the source stops it.</summary>
[Export]
public sealed class AudioSource : Component
{
    private Voice? voice;

    /// <summary>Waits for the clip to load, after a call of <see cref="Play"/> that came too early.</summary>
    private Sequence? loading;

    /// <summary>Another clip stops the source.</summary>
    [Serialized]
    public AudioClip? Clip
    {
        get;
        set
        {
            if (field != value)
                Stop();
            field = value;
        }
    }

    [Serialized]
    public bool Loop
    {
        get;
        set
        {
            field = value;
            voice?.Loop = value;
        }
    }

    /// <summary>From 0 to 1.</summary>
    [Serialized]
    public float Volume
    {
        get;
        set
        {
            field = value > 0 ? Math.Min(value, 1) : 0;
            voice?.Volume = field;
        }
    } = 1;

    [Serialized]
    public bool PlayOnEnable { get; set; }

    /// <summary>True from <see cref="Play"/> to the clip's end, also while the clip is still loading.</summary>
    public bool IsPlaying => voice is { HasEnded: false } || loading is { IsDone: false };

    /// <summary>Seconds into the clip. It is 0, and cannot be changed, unless the clip is sounding.</summary>
    public float Position
    {
        get => voice is { HasEnded: false } ? (float)voice.Seconds : 0;
        set => voice?.Seconds = value;
    }

    /// <summary>
    /// Plays the clip from its beginning, as soon as it has loaded. Nothing while the source is disabled.
    /// </summary>
    public void Play()
    {
        Stop();
        if (!IsLive || Clip is null)
            return;
        Clip.Load();
        if (Clip.LoadState == AudioLoadState.Loading)
            loading = StartSequence(BeginOnceLoaded(Clip));
        else
            Begin(Clip);
    }

    public void Stop()
    {
        loading?.Stop();
        voice?.End();
        (loading, voice) = (null, null);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected internal override void OnDisable() => Stop();

    private IEnumerator BeginOnceLoaded(AudioClip clip)
    {
        while (clip.LoadState == AudioLoadState.Loading)
            yield return null;
        Begin(clip);
    }

    private void Begin(AudioClip clip)
    {
        if (clip.Waveform is { Frames: > 0 } waveform)
            Mixer.Current.Add(voice = new Voice(waveform, Volume, Loop));
    }
}
