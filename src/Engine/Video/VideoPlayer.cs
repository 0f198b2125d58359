using Virel.Engine.Audio;
using Virel.Engine.Rendering;
using Virel.Engine.Widgets;

namespace Virel.Engine.Video;

/// <summary>
/// Plays a clip in the texture widget of its object, in real time whatever the time scale. While a sound track is
/// heard, the pictures keep to its time. The last one stays when the clip has ended.
/// </summary>
[Export]
public sealed class VideoPlayer : Component
{
    private (int Track, AudioSource? Source) sound;
    private Texture? picture;
    private int shownFrame;

    /// <summary>The first frame of a run is still to come.</summary>
    private bool starting;

    /// <summary>Another clip stops the player.</summary>
    [Serialized]
    public VideoClip? Clip
    {
        get;
        set
        {
            if (field != value)
                Stop();
            field = value;
        }
    }

    /// <summary>Runs when the clip has played to its end.</summary>
    [Serialized]
    public EventList OnFinished { get; set; } = new();

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; private set; }

    /// <summary>Has a sound track, counted from 0, heard through that source from the next start on.</summary>
    public void RouteAudio(int track, AudioSource? source)
    {
        sound.Source.OrNull()?.Stop();
        sound = (track, source);
    }

    /// <summary>Plays the clip from its beginning. Nothing without a clip.</summary>
    public void Play()
    {
        Stop();
        (IsPlaying, starting, Position, shownFrame) = (Clip.Exists(), true, 0, -1);
    }

    public void Stop()
    {
        IsPlaying = false;
        sound.Source.OrNull()?.Stop();
    }

    protected internal override void OnAnimate()
    {
        if (!IsPlaying || Clip is not { } clip)
            return;
        Advance(clip);
        int frame = Math.Min((int)(Position * clip.FrameRate), clip.FrameCount - 1);
        if (frame != shownFrame)
            Show(clip, frame);
        if (IsPlaying && Position >= clip.Length)
        {
            // The sound is left to ring out.
            IsPlaying = false;
            OnFinished.Invoke();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => DestroyNow(picture);

    private void Advance(VideoClip clip)
    {
        AudioSource? source = sound.Source.OrNull();
        if (starting)
        {
            starting = false;
            source?.Clip = clip.Tracks.ElementAtOrDefault(sound.Track);
            source?.Play();
            return;
        }
        float now = source is { IsPlaying: true } ? source.Position : Position + Time.UnscaledDelta;
        Position = Math.Clamp(now, Position, clip.Length);
    }

    private void Show(VideoClip clip, int frame)
    {
        shownFrame = frame;
        if (!clip.TryDecode(frame, picture ??= new Texture(1, 1) { Name = "Video" }))
        {
            EngineLog.Error($"Frame {frame} of the clip \"{clip.Name}\" cannot be decoded.", this);
            Stop();
        }
        else if (GetComponent<TextureWidget>() is { } widget)
        {
            widget.Texture = picture;
        }
    }
}
