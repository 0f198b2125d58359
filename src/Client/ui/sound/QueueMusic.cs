using System.Collections;
using Virel.Client.UI;
using Virel.Engine.Audio;

namespace VirelHot.Sound;

/// <summary>
/// The background music: a list of tracks that are played in turn, over and over, with a gap after each.
/// </summary>
public sealed class QueueMusic(SoundManager manager)
{
    private const float PollSeconds = 2;

    private string[]? names;
    private float gap;
    private int activeIndex = -1;
    private Sequence? playing;

    /// <summary>The latest fade of a track that has been left.</summary>
    private Sequence? fading;

    /// <summary>The track that is sounding or, in the gap, has just ended.</summary>
    public string? GetActiveName() => activeIndex < 0 ? null : names![activeIndex];

    /// <summary>
    /// Fades the present track out and goes on with another list. The list that is on already is left alone.
    /// </summary>
    /// <param name="random">Whether a coin decides which of the first two tracks comes first.</param>
    public void Play(string[] names, float gap, bool random, bool musicEnabled)
    {
        if (this.names is not null && this.names.SequenceEqual(names))
            return;
        Pause();
        this.names = random && names is [var first, var second, .. var rest] && Random.Shared.NextSingle() > 0.5f
            ? [second, first, .. rest]
            : names;
        this.gap = gap;
        if (musicEnabled)
            Resume();
    }

    public void Stop()
    {
        Pause();
        names = null;
    }

    public void Pause()
    {
        playing?.Stop();
        if (GetActiveName() is { } active && manager.CanRunSequences)
            fading = manager.FadeOut(active);
        activeIndex = -1;
    }

    /// <summary>Starts a paused list again from its first track.</summary>
    public void Resume()
    {
        if (playing is not { IsDone: false } && names is [_, ..])
            playing = manager.StartSequence(PlayInTurn(names));
    }

    private IEnumerator PlayInTurn(string[] tracks)
    {
        // A fade ends by stopping its track's name, which would silence that track if it had been started again.
        if (fading is { IsDone: false })
            yield return fading;

        Wait poll = Wait.Interval(PollSeconds);
        while (true)
        {
            activeIndex = (activeIndex + 1) % tracks.Length;
            string track = tracks[activeIndex];
            AudioSource? source = manager.PlayInternal(track, loop: false, manager.BkVolumn, onceAtATime: true);
            do
                yield return poll;
            while (source is { IsPlaying: true });
            manager.Stop(track);
            yield return Wait.Seconds(gap);
        }
    }
}
