using System.Collections;
using Virel.Client.Core;
using Virel.Engine.Audio;

namespace Virel.Client.UI;

// The audio sources: making them, reusing them and letting them go.
public sealed partial class SoundManager
{
    /// <summary>A name is not played again while its oldest sound has run for fewer seconds than this.</summary>
    private const float LeastRepeatInterval = 0.1f;

    /// <summary>Sources that no name leads to any more, kept only to be destroyed when they have ended.</summary>
    private readonly List<AudioSource> untracked = [];

    private SceneObject? audioGo;

    /// <summary>Plays whatever the switches say, and gives the source; none when nothing was started.</summary>
    public AudioSource? PlayInternal(string name, bool loop = false, float volume = 1, bool onceAtATime = false)
    {
        if (Register(name) is not { } clip)
            return null;
        return loop ? PlayLoop(name, clip, volume) : PlayOneShot(name, clip, volume, onceAtATime);
    }

    /// <summary>
    /// Ends the name's one-shot sounds or, when it has none, its loop, and releases the clip's decoded sound.
    /// </summary>
    [Export]
    public void Stop(string? name)
    {
        if (name is null)
            return;
        if (sounds.Remove(name, out Queue<AudioSource>? queue))
            Discard(queue);
        else if (loopSounds.Remove(name, out AudioSource? loop))
            Discard(loop);
        clips.GetValueOrDefault(name)?.Unload();
    }

    /// <summary>The name's oldest one-shot source that is playing, else its looping source, else nil.</summary>
    [Export]
    public AudioSource? GetSound(string? name)
    {
        if (name is null)
            return null;
        if (sounds.TryGetValue(name, out Queue<AudioSource>? queue))
        {
            Discard(TakeStopped(queue));
            if (queue.TryPeek(out AudioSource? playing))
                return playing;
        }
        return loopSounds.GetValueOrDefault(name).OrNull();
    }

    /// <summary>Ends every effect and the music, and forgets the clips.</summary>
    [Export]
    public void Clear()
    {
        Discard(loopSounds.Values);
        loopSounds.Clear();
        Discard(sounds.Values.SelectMany(queue => queue));
        sounds.Clear();
        clips.Clear();
        backgroundMusic.Stop();
    }

    /// <summary>
    /// Ends the loops, and lets go of the one-shot effects, which play to their ends. The music goes on.
    /// </summary>
    [Export]
    public void ClearLoopsAndStopped()
    {
        string? active = backgroundMusic.GetActiveName();
        foreach ((string name, AudioSource loop) in loopSounds)
        {
            if (name != active && loopSounds.Remove(name))
                Discard(loop);
        }
        foreach ((string name, Queue<AudioSource> queue) in sounds)
        {
            if (name != active && sounds.Remove(name))
                untracked.AddRange(queue);
        }
        DiscardEndedUntracked();
    }

    protected override void OnFrame() => DiscardEndedUntracked();

    private void DiscardEndedUntracked()
    {
        for (int i = untracked.Count - 1; i >= 0; i--)
        {
            if (untracked[i].IsPlaying)
                continue;
            Discard(untracked[i]);
            untracked.RemoveAt(i);
        }
    }

    private AudioSource? PlayLoop(string name, AudioClip clip, float volume)
    {
        if (loopSounds.ContainsKey(name) || MakeSource(clip, volume, loop: true) is not { } source)
            return null;
        return loopSounds[name] = source;
    }

    private AudioSource? PlayOneShot(string name, AudioClip clip, float volume, bool onceAtATime)
    {
        if (!sounds.TryGetValue(name, out Queue<AudioSource>? queue))
            sounds[name] = queue = new Queue<AudioSource>();

        AudioSource? source = TakeStopped(queue);
        if (queue.TryPeek(out AudioSource? oldest) && (onceAtATime || oldest.Position < LeastRepeatInterval))
        {
            Discard(source);
            return null;
        }

        if (source.Exists())
        {
            source.Volume = volume;
            source.Play();
        }
        else
        {
            source = MakeSource(clip, volume, loop: false);
        }
        if (source is not null)
            queue.Enqueue(source);
        return source;
    }

    private AudioSource? MakeSource(AudioClip clip, float volume, bool loop)
    {
        if (clip.LoadState == AudioLoadState.Failed)
        {
            Logger.LogWarning($"Clip cannot play: {clip.Name}. State: {clip.LoadState}");
            return null;
        }
        AudioSource source = SoundObject().AddComponent<AudioSource>();
        (source.Clip, source.Volume, source.Loop) = (clip, volume, loop);

        // A source loads its clip and waits for it by itself; only what goes wrong meanwhile is left to report.
        source.Play();
        if (clip.LoadState != AudioLoadState.Loaded)
            StartSequence(WatchLoading(source, clip));
        return source;
    }

    private SceneObject SoundObject()
    {
        if (!audioGo.Exists())
        {
            audioGo = new SceneObject("Sound");
            audioGo.Transform.SetParent(Transform, keepWorldPlacement: false);
        }
        return audioGo;
    }

    private static IEnumerator WatchLoading(AudioSource source, AudioClip clip)
    {
        while (source.Exists() && clip.LoadState == AudioLoadState.Loading)
            yield return null;
        if (!source.Exists())
            Logger.LogWarning("Sound destroyed: " + clip.Name);
        else if (clip.LoadState == AudioLoadState.Failed)
            Logger.LogWarning("Clip failed to load: " + clip.Name);
    }

    /// <summary>
    /// Takes the stopped sources off the queue's head. The last of them is given, and the others destroyed.
    /// </summary>
    private static AudioSource? TakeStopped(Queue<AudioSource> queue)
    {
        AudioSource? last = null;
        while (queue.TryPeek(out AudioSource? head) && !head.IsPlaying)
        {
            Discard(last);
            last = queue.Dequeue();
        }
        return last;
    }

    private static void Discard(IEnumerable<AudioSource> sources)
    {
        foreach (AudioSource source in sources)
            Discard(source);
    }

    private static void Discard(AudioSource? source)
    {
        source?.Clip = null;
        DestroyNow(source);
    }
}
