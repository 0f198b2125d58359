/*
 * Runs SoundManager inside a simulated app and checks which audio sources exist, what they play
 * and when. xUnit builds a new instance for each case, so each one starts from the bundles and
 * manager set up in the constructor, and Dispose ends the app afterwards. A test plays sounds,
 * moves the app's clock with steps or SecondsUntil, and reads the outcome through Sources and
 * Sounding. Expected times follow from the clip lengths: the effects last one second, Theme five
 * and Other three.
 */
using Virel.Client.Core;
using Virel.Client.Resources;
using Virel.Client.UI;
using Virel.Engine.Audio;

namespace Virel.Tests.UI;

public sealed class SoundTests : IDisposable
{
    private const string Click = "click.wav", Rain = "rain.wav", Theme = "theme.wav", Other = "other.wav";

    private readonly TestApp app = new();
    private readonly ResManager resources;
    private readonly SoundManager sounds;

    public SoundTests()
    {
        // This clip is not yet playing when Play returns, so tests wait for it with app.Await.
        // Without its last nine bytes it serves as the damaged cut.wav, while noise.ogg holds
        // plain text instead of audio.
        byte[] large = WavFiles.Level(1, rate: 20000);
        resources = new TestBundles(app)
            .Add("sounds", (Click, WavFiles.Level(1)), (Rain, WavFiles.Level(1)), (Theme, WavFiles.Level(5)),
                (Other, WavFiles.Level(3)), ("large.wav", large), ("cut.wav", large[..^9]), ("noise.ogg", "noise"))
            .Add("map", ("Map.scene", "[]"))
            .Start();
        sounds = new SceneObject().AddComponent<SoundManager>();
        // The scene load in one of the tests would otherwise remove the manager together with the
        // old scene.
        sounds.SceneObject.KeepAcrossLoads();
        Logger.SetDebug(true);
        app.Step();
    }

    /// <summary>
    /// Effects and music are components of one child object. The list is read again at each use, so
    /// a source that has been destroyed drops out of it.
    /// </summary>
    private AudioSource[] Sources => sounds.Transform.Find("Sound")!.SceneObject.GetComponents<AudioSource>();

    /// <summary>
    /// Clip names come without their extension and in component order, so music started before an
    /// effect reads "theme click". Silence gives an empty string.
    /// </summary>
    private string Sounding =>
        string.Join(' ', Sources.Where(source => source.IsPlaying).Select(source => source.Clip!.Name));

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData(0, false, false, 1)]
    [InlineData(0.08, false, false, 1)]
    [InlineData(0.2, false, false, 2)]
    [InlineData(0.2, false, true, 1)]
    [InlineData(0.2, true, false, 1)]
    public void An_effect_overlaps_itself_only_after_a_tenth_of_a_second(
        double later, bool loop, bool onceAtATime, int sources)
    {
        // Both plays ask for the same clip. At 0 and 0.08 seconds the second is too early to get a
        // source of its own; at 0.2 seconds it gets one, unless the sound loops or is asked for
        // once at a time.
        sounds.Play(Click, loop);
        app.StepSeconds(later);
        sounds.Play(Click, loop, onceAtATime: onceAtATime);
        Assert.Equal(sources, Sources.Length);
    }

    [Fact]
    public void One_finished_source_is_reused_and_the_others_are_destroyed()
    {
        sounds.Play(Click);
        app.StepSeconds(0.2);
        sounds.Play(Click);
        AudioSource newer = Sources[1];
        // Two seconds outlast both one-second clicks, so the next play finds two finished sources.
        // It takes the newer one, gives it the new volume and destroys the older.
        app.StepSeconds(2);

        sounds.Play(Click, volume: 0.25f);
        Assert.Equal([newer], Sources);
        Assert.Equal((newer, 0.25f), (sounds.GetSound(Click), newer.Volume));
    }

    [Fact]
    public void A_finished_source_that_a_refused_replay_takes_off_its_queue_is_destroyed()
    {
        sounds.Play(Click);
        app.StepSeconds(0.6);
        sounds.Play(Click);
        app.StepSeconds(0.6);
        // At 1.2 seconds the first click has ended and the second, begun at 0.6, still sounds. The
        // play is refused because of the second, yet the finished first must not stay behind.
        sounds.Play(Click, onceAtATime: true);
        Assert.True(Assert.Single(Sources).IsPlaying);
    }

    [Fact]
    public void A_scene_load_ends_the_loops_keeps_the_music_and_leaves_no_effect_behind()
    {
        sounds.PlayBkMusic(Theme, gap: 0);
        sounds.Play(Rain, loop: true);
        sounds.Play(Click);

        resources.LoadScene("Map");
        app.Step(5);
        // The loop is gone, while the click plays on to its end although the manager no longer
        // answers for it. After one more second only the music source is left.
        Assert.Equal("theme click", Sounding);
        Assert.Null(sounds.GetSound(Click));
        app.StepSeconds(1);
        Assert.Same(sounds.GetSound(Theme), Assert.Single(Sources));
    }

    [Fact]
    public void Stopping_releases_the_decoded_sound_and_the_next_play_loads_it_again()
    {
        AudioClip clip = sounds.Register("large.wav")!;
        for (int round = 0; round < 2; round++)
        {
            // In the second round this check proves that Stop in the first round unloaded the
            // clip. Two plays in a row still leave a single source.
            Assert.Equal(AudioLoadState.Unloaded, clip.LoadState);
            sounds.Play("large.wav");
            sounds.Play("large.wav");
            app.Await(() => Assert.Single(Sources).Position > 0);
            sounds.Stop("large.wav");
            Assert.Empty(Sources);
        }
    }

    [Fact]
    public void A_missing_or_damaged_sound_is_reported_and_nothing_plays()
    {
        sounds.Play("absent.wav");
        sounds.Play("noise.ogg", loop: true);
        // Stopped straight after its start, the large clip must go away with its source and not
        // begin to sound later.
        sounds.Play("large.wav");
        sounds.Stop("large.wav");
        sounds.Play("cut.wav");
        app.Await(() => app.Lines.Contains("Clip failed to load: cut"));

        Assert.Contains("Sound does not exist: absent.wav", app.Lines);
        Assert.Contains("Clip cannot play: noise. State: Failed", app.Lines);
        Assert.Contains("Sound destroyed: large", app.Lines);
        Assert.Equal("", Sounding);
    }

    [Fact]
    public void Another_playlist_fades_the_track_out_and_the_same_one_changes_nothing()
    {
        sounds.PlayBkMusic(Theme, gap: 5);
        app.StepSeconds(1);
        sounds.PlayBkMusic(Theme, gap: 5);
        app.StepSeconds(1);
        AudioSource theme = sounds.GetSound(Theme)!;
        // Position 2 after two seconds shows that asking for the same playlist at second 1 did not
        // restart the track.
        Assert.Equal((2, 0.6f), (Math.Round(theme.Position, 3), theme.Volume));

        sounds.PlayBkMusic(Other, gap: 5);
        // The old track takes 0.6 seconds to fade, and the new one starts right after it without
        // waiting for the gap of 5.
        Assert.Equal(0.6, SecondsUntil("other"), 0.05);
        Assert.True(theme.IsDestroyed);
        Assert.Equal(3, SecondsUntil(""), 0.05);

        // The end is noticed at the second look, four seconds in; then comes the gap.
        Assert.Equal(1 + 5, SecondsUntil("other"), 0.05);
    }

    [Fact]
    public void Two_tracks_take_turns_and_either_may_come_first()
    {
        // Clear empties the player so that each round draws its order anew. A fair draw gives
        // about 500 swaps with a standard deviation near 16, so a result outside 400 to 600 is
        // practically impossible by chance.
        int swapped = Enumerable.Range(0, 1000).Count(_ =>
        {
            sounds.Clear();
            sounds.PlayBkMusic2(Theme, Other, gap: 0, random: true);
            return sounds.GetBackGroundMusic() == Other;
        });
        Assert.InRange(swapped, 400, 600);

        string first = Sounding, second = first == "theme" ? "other" : "theme";
        // The end of a track is noticed at looks two seconds apart: Theme's five seconds become 6
        // and Other's three become 4. The sum is 10 whichever track came first.
        Assert.InRange(SecondsUntil(second) + SecondsUntil(first), 10, 10.1);
    }

    [Fact]
    public void The_switches_are_apart_and_music_comes_back_from_its_first_track()
    {
        sounds.Play(Rain, loop: true);
        (sounds.SoundEnable, sounds.MusicEnable) = (false, false);
        sounds.Play(Click);
        sounds.PlayBkMusic2(Theme, Other, gap: 0, random: false);
        // Switching sounds off has ended the rain loop and keeps the click silent. The playlist
        // given while music is off is kept, and starts as soon as MusicEnable is set.
        Assert.Equal(("", null), (Sounding, sounds.GetBackGroundMusic()));

        sounds.MusicEnable = true;
        Assert.Equal("theme", Sounding);
        SecondsUntil("other");
        sounds.MusicEnable = false;
        Assert.Equal(0.6, SecondsUntil(""), 0.05);
        // Other was playing when the music went off, so hearing Theme now shows that the list
        // begins again instead of resuming.
        sounds.MusicEnable = true;
        Assert.Equal("theme", Sounding);
    }

    [Fact]
    public void Music_switched_on_again_during_its_fade_starts_afresh_after_it()
    {
        sounds.PlayBkMusic(Theme, gap: 30);
        app.StepSeconds(2);
        sounds.MusicEnable = false;
        app.StepSeconds(0.2);
        sounds.MusicEnable = true;
        app.StepSeconds(1);

        AudioSource theme = Assert.Single(Sources);
        Assert.Equal(0.6f, theme.Volume);
        // The fade lasts 0.6 seconds from the switch-off, so 0.4 of them remain when music is
        // switched on again. Of the following second 0.6 are left for the new start, at full
        // volume and without the gap of 30.
        Assert.InRange(theme.Position, 0.5f, 0.7f);
    }

    [Fact]
    public void A_destroyed_manager_takes_its_sounds_with_it()
    {
        sounds.PlayBkMusic(Theme, gap: 0);
        AudioSource theme = Sources[0];
        // Only the component is destroyed, so its transform must be kept here to look for the
        // Sound child afterwards.
        Transform holder = sounds.Transform;
        EngineObject.Destroy(sounds);
        app.Step(2);

        Assert.Equal((false, null, null), (theme.IsPlaying, holder.Find("Sound"), SoundManager.Instance));
        Assert.Empty(app.Errors);
    }

    /// <summary>
    /// Steps the app until exactly these clips sound and returns the app time that took. The clock
    /// stays where it stopped, so consecutive calls measure consecutive stretches.
    /// </summary>
    private double SecondsUntil(string sounding)
    {
        double start = Time.Now;
        app.StepUntil(() => Sounding == sounding);
        return Time.Now - start;
    }
}
