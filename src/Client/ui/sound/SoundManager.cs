using System.Collections;
using Virel.Client.Core;
using Virel.Client.Resources;
using Virel.Engine.Audio;
using VirelHot.Sound;

namespace Virel.Client.UI;

/// <summary>
/// Plays sound effects and background music, each by its clip's asset name and each with its own switch.
/// </summary>
public sealed partial class SoundManager : Component
{
    private readonly QueueMusic backgroundMusic;
    private readonly Dictionary<string, AudioClip> clips = [];
    private readonly Dictionary<string, AudioSource> loopSounds = [];

    /// <summary>The one-shot sources of each name, oldest first. Music tracks are among them.</summary>
    private readonly Dictionary<string, Queue<AudioSource>> sounds = [];

    private bool isEnding;

    public SoundManager() => backgroundMusic = new QueueMusic(this);

    [Export]
    public static SoundManager? Instance => Singleton<SoundManager>.Instance.OrNull();

    /// <summary>The volume at which music tracks start.</summary>
    [Export, Serialized]
    public float BkVolumn { get; set; } = 0.6f;

    /// <summary>Whether effects are played. Switching them off ends the looping ones.</summary>
    [Export]
    public bool SoundEnable
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            if (!value)
                ClearLoopsAndStopped();
        }
    } = true;

    /// <summary>Whether music is played. Switching it on starts the playlist from its first track.</summary>
    [Export]
    public bool MusicEnable
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            if (value)
                backgroundMusic.Resume();
            else
                backgroundMusic.Pause();
        }
    } = true;

    internal bool CanRunSequences => SceneObject.ActiveInHierarchy && !isEnding;

    /// <summary>
    /// Plays an effect. A name loops only once at a time, and is not repeated within a tenth of a second.
    /// </summary>
    /// <param name="onceAtATime">Whether to play nothing while the name still sounds.</param>
    [Export]
    public void Play(string name, bool loop = false, float volume = 1, bool onceAtATime = false)
    {
        if (SoundEnable)
            PlayInternal(name, loop, volume, onceAtATime);
    }

    /// <summary>Takes an effect's clip from its bundle ahead of its first use.</summary>
    [Export]
    public void Warm(string name)
    {
        if (SoundEnable)
            Register(name);
    }

    /// <summary>Plays one track over and over, with that many seconds of silence between.</summary>
    [Export]
    public void PlayBkMusic(string name, float gap) => backgroundMusic.Play([name], gap, random: false, MusicEnable);

    /// <summary>Plays two tracks in turn; with <paramref name="random"/> either may come first.</summary>
    [Export]
    public void PlayBkMusic2(string name, string name2, float gap, bool random) =>
        backgroundMusic.Play([name, name2], gap, random, MusicEnable);

    /// <summary>Fades the music out and forgets the playlist.</summary>
    [Export]
    public void StopBkMusic() => backgroundMusic.Stop();

    /// <summary>The name of the playlist's present track, or nil.</summary>
    [Export]
    public string? GetBackGroundMusic() => backgroundMusic.GetActiveName();

    /// <summary>Lowers the name's sound by a full volume each second, and then stops the name.</summary>
    public Sequence FadeOut(string? name) => StartSequence(Fade(name));

    public AudioClip? Register(string name)
    {
        if (clips.TryGetValue(name, out AudioClip? clip))
            return clip;
        clip = BundleManager.Instance.GetAsset<AudioClip>(name);
        if (clip is null)
            Logger.LogWarning("Sound does not exist: " + name);
        else
            clips[name] = clip;
        return clip;
    }

    protected override void OnCreate() => Singleton<SoundManager>.Instance = this;

    protected override void OnStart() => SoundObject();

    protected override void OnDestroy()
    {
        isEnding = true;
        Clear();
        Destroy(audioGo);
    }

    private IEnumerator Fade(string? name)
    {
        AudioSource? source = GetSound(name);
        while (source.Exists() && source.Volume > 0)
        {
            source.Volume -= Time.Delta;
            yield return null;
        }

        // A scene load may have let go of it meanwhile, and then its name no longer leads to it.
        source.OrNull()?.Stop();
        Stop(name);
    }
}
