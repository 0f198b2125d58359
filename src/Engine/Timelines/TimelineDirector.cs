namespace Virel.Engine.Timelines;

/// <summary>What a timeline does at its end.</summary>
[Export]
public enum TimelineEnd
{
    Stop,

    /// <summary>Pauses on the last frame.</summary>
    Hold,
    Loop,
}

/// <summary>
/// Plays a timeline in game time. The tracks are authored with it, so they can name the objects around it.
/// </summary>
[Export]
public sealed class TimelineDirector : Component
{
    private const float BeforeTheStart = -1;

    private TimelineGraph? graph;
    private float length;

    /// <summary>Counts the jumps of <see cref="Position"/>, so that a step can tell when a clip has made one.</summary>
    private int jumps;
    private bool atStart = true;

    /// <summary>Raised when the timeline stops, by itself or by <see cref="Stop"/>.</summary>
    public event Action? Stopped;

    [Serialized, NotExported]
    public List<TimelineTrack> Tracks { get; set; } = [];

    [Serialized]
    public bool PlayOnEnable { get; set; }

    [Serialized]
    public TimelineEnd AtEnd { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds from the timeline's start.</summary>
    public float Position { get; private set; }

    /// <summary>The end of the last clip.</summary>
    public float Duration => Tracks.SelectMany(track => track.Clips).Max(clip => (float?)clip.End) ?? 0;

    [NotExported]
    public EngineObject? GetBinding(TimelineTrack track) => track.Binding.OrNull();

    /// <summary>
    /// Binds the track of that name. A timeline that has started takes it up fully when it next starts.
    /// </summary>
    public void Bind(string trackName, EngineObject? target)
    {
        TimelineTrack track = Tracks.Find(track => track.Name == trackName)
            ?? throw new ArgumentException($"There is no track \"{trackName}\".");
        track.Binding = target;
    }

    /// <summary>Starts the timeline, or lets a paused one go on.</summary>
    public void Play()
    {
        Build();
        IsPlaying = true;
    }

    public void Pause() => IsPlaying = false;

    /// <summary>Shows the timeline at another time, without playing what lies between.</summary>
    public void Seek(float seconds)
    {
        TimelineGraph shown = Build();
        Jump(float.IsNaN(seconds) ? 0 : Math.Clamp(seconds, 0, length));
        shown.Evaluate(Position, Position, delta: 0);
    }

    /// <summary>Ends the run, at which the tracks undo what they did, and goes back to the start.</summary>
    public void Stop()
    {
        if (graph is not { } ended)
            return;
        (graph, IsPlaying) = (null, false);
        Jump(0);
        ended.Destroy();
        Stopped?.Invoke();
    }

    protected internal override void OnEnable()
    {
        // The graph is left to the first frame: the objects that the tracks act on may not have been created yet.
        IsPlaying |= PlayOnEnable;
    }

    protected internal override void OnAnimate()
    {
        if (!IsPlaying)
            return;
        TimelineGraph running = Build();
        float reached = Position + Time.Delta;
        if (!Advance(running, Math.Min(reached, length)) || reached < length)
            return;

        if (AtEnd == TimelineEnd.Stop)
        {
            Stop();
        }
        else if (AtEnd == TimelineEnd.Hold || length == 0)
        {
            Pause();
        }
        else
        {
            running.Rewind();
            Jump(0);
            Advance(running, reached % length);
        }
    }

    protected internal override void OnDisable()
    {
        Stop();
        IsPlaying = false;
    }

    private TimelineGraph Build()
    {
        if (graph is null)
            (graph, length) = (new TimelineGraph(this), Duration);
        return graph;
    }

    private void Jump(float position)
    {
        (Position, atStart) = (position, position == 0);
        jumps++;
    }

    /// <summary>False when a clip has stopped or moved the timeline meanwhile.</summary>
    private bool Advance(TimelineGraph running, float position)
    {
        (float from, int jumpsBefore) = (atStart ? BeforeTheStart : Position, jumps);
        (Position, atStart) = (position, false);
        running.Evaluate(from, position, Time.Delta);
        return jumps == jumpsBefore;
    }
}
