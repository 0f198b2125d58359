namespace Virel.Engine.Timelines;

/// <summary>The playables of one run of a timeline. Any of them may stop the run from within its own step.</summary>
public sealed class TimelineGraph
{
    private readonly List<Playable> playables = [];
    private readonly List<Lane> lanes = [];
    private long frames;
    private bool destroyed;

    internal TimelineGraph(TimelineDirector director)
    {
        foreach (TimelineTrack track in director.Tracks)
        {
            Playable mixer = track.CreateTrackMixer(this, director.SceneObject, track.Clips.Count);
            mixer.Connected.AddRange(track.Clips.Select(clip => clip.CreatePlayable(this, director.SceneObject)));
            lanes.Add(new Lane(track, mixer, [.. track.Clips], new bool[track.Clips.Count]));
        }
    }

    /// <summary>Makes a playable part of the graph, with room for that many inputs.</summary>
    public T Add<T>(T playable, int inputCount = 0) where T : Playable
    {
        playable.Connected.EnsureCapacity(inputCount);
        playables.Add(playable);
        return playable;
    }

    /// <summary>
    /// Evaluates the timeline at <paramref name="to"/>. A clip that starts after <paramref name="from"/> is played even
    /// when it has ended already, so that no frame is long enough to step over one.
    /// </summary>
    internal void Evaluate(float from, float to, float delta)
    {
        var frame = new TimelineFrame(frames++, delta);
        foreach (Lane lane in lanes)
        {
            for (int i = 0; i < lane.Clips.Length && !destroyed; i++)
            {
                TimelineClip clip = lane.Clips[i];
                bool wasPlaying = lane.Playing[i];
                lane.Playing[i] = clip.Start <= to && (to < clip.End || from < clip.Start);
                clip.Animate(lane.Mixer.Connected[i], to);
                if (lane.Playing[i])
                    Process(lane.Mixer.Connected[i], frame, lane.Track, starts: !wasPlaying);
            }
            Process(lane.Mixer, frame, lane.Track, starts: frame.Id == 0);
        }
    }

    /// <summary>Ends every clip's play, so that one which spans a whole loop starts again with it.</summary>
    internal void Rewind()
    {
        foreach (Lane lane in lanes)
            Array.Clear(lane.Playing);
    }

    internal void Destroy()
    {
        destroyed = true;
        foreach (Playable playable in playables)
            EngineLog.Guard(playable, static playable => playable.OnPlayableDestroy());
    }

    private void Process(Playable playable, TimelineFrame frame, TimelineTrack track, bool starts)
    {
        try
        {
            if (starts && !destroyed)
                playable.OnBehaviourPlay(frame);
            if (!destroyed)
                playable.ProcessFrame(frame, track.Binding.OrNull());
        }
        catch (Exception failure)
        {
            EngineLog.Exception(failure);
        }
    }

    private sealed record Lane(TimelineTrack Track, Playable Mixer, TimelineClip[] Clips, bool[] Playing);
}
