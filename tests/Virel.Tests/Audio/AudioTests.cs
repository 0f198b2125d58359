/*
 * Plays small sound files through the engine and checks the exact frames that reach a test
 * speaker. Source packs the file's bytes into a bundle and gives the loaded clip to a new
 * AudioSource; the test then plays it and either takes frames with speaker.Hear or moves the clock
 * with app.Step and StepSeconds. With a device, playback moves on by the frames heard; without
 * one, it follows the clock. xUnit makes a new instance for each test case, so speaker and app are
 * not shared between them.
 */
using CsCheck;
using Virel.Engine.Audio;

namespace Virel.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    /// <summary>Half a second of 440 Hz at half volume, 8000 frames a second.</summary>
    private static readonly byte[] OggTone =
        File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Audio", "tone.ogg"));

    private readonly TestSpeaker speaker = new();
    private readonly TestApp app;

    public AudioTests() => app = new TestApp(speaker.Attach);

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData(1, 8, "C040")]
    [InlineData(1, 16, "004000C0")]
    [InlineData(1, 24, "0000400000C0")]
    [InlineData(1, 32, "00000040000000C0")]
    [InlineData(3, 32, "0000003F000000BF")]
    public void Every_wav_encoding_gives_its_left_and_right(int encoding, int bits, string frame)
    {
        // Each row is one stereo frame of 0.5 and -0.5. In 8 bits, which are unsigned, C0 is 192
        // and (192 - 128) / 128 = 0.5; in 16 bits, little-endian 0040 is 16384 / 32768 = 0.5.
        // Encoding 3 holds floats. The second frame heard lies past the end and must be silent.
        Source(WavFiles.Of(Convert.FromHexString(frame), encoding, bits, Mixer.Rate, channels: 2)).Play();
        Assert.Equal([new Vector2(0.5f, -0.5f), Vector2.Zero], speaker.Hear(2));
    }

    [Fact]
    public void An_ogg_tone_is_heard_at_its_own_pitch_and_length()
    {
        AudioSource source = Source(OggTone, ".ogg");
        source.Play();
        // Ten frames more than the clip lasts, so that the source has stopped by the time
        // IsPlaying is read.
        Vector2[] heard = speaker.Hear(Mixer.Rate / 2 + 10);

        Assert.Equal(0.5f, source.Clip!.Length);
        Assert.False(source.IsPlaying);
        // Leaves out the start and end of the tone. The tolerance allows for lossy coding and the
        // change of rate.
        for (int i = 4000; i < 20000; i++)
            Assert.Equal(0.5 * Math.Sin(Math.Tau * 440 * i / Mixer.Rate), heard[i].X, 0.05);
    }

    [Fact]
    public void Sources_add_up_by_their_volumes_and_never_pass_full_scale()
    {
        AudioSource looping = Source(WavFiles.Floats([0.2f, 0.4f, 0.8f], Mixer.Rate / 2));
        AudioSource brief = Source(WavFiles.Floats([0.5f, 0.5f, 1, 1], Mixer.Rate));
        (looping.Loop, brief.Volume) = (true, 0.5f);
        looping.Play();
        brief.Play();
        // At half the mixer's rate the loop is heard as 0.2, 0.3, 0.4, 0.6, 0.8, 0.5, 0.2, where
        // 0.5 lies between its last sample and its first. The brief clip adds 0.25, 0.25, 0.5,
        // 0.5. The fourth sum, 1.1, is held at 1.
        Assert.Equal([0.45, 0.55, 0.9, 1, 0.8, 0.5, 0.2], speaker.Hear(7).Select(frame => Math.Round(frame.Y, 3)));
    }

    [Fact]
    public void A_change_of_volume_glides_and_a_pause_holds_the_place()
    {
        AudioSource source = Source(WavFiles.Level(1, level: 1));
        source.Play();
        source.Volume = 0;
        app.Application.SetPaused(true);
        // Frames taken during the pause are silent and use up neither the clip nor the glide,
        // which starts from full volume below.
        Assert.Equal([0, 0], speaker.Hear(2).Select(frame => frame.X));
        app.Application.SetPaused(false);
        Assert.Equal([0.75f, 0.5f, 0.25f, 0], speaker.Hear(4).Select(frame => frame.X));

        app.StepSeconds(2);
        // Only the four frames heard after the pause count; the two seconds on the clock move
        // nothing.
        Assert.Equal(4f / Mixer.Rate, source.Position, 1e-7f);
        app.Application.Dispose();
        Assert.True(speaker.IsClosed);
    }

    [Fact]
    public void Without_a_device_playback_follows_the_clock_whatever_the_time_scale()
    {
        speaker.IsPresent = false;
        app.StepSeconds(5);
        Time.Scale = 0;
        AudioSource once = Source(WavFiles.Level(1)), looping = Source(WavFiles.Level(1));
        looping.Loop = true;
        once.Play();
        looping.Play();

        app.Step(1, frameTime: 0.6);
        Assert.Equal(0.6f, once.Position, 1e-4f);
        once.Position = 0.9f;
        app.StepSeconds(0.2);
        Assert.False(once.IsPlaying);
        app.StepSeconds(0.5);
        // The loop has run 0.6 + 0.2 + 0.5 = 1.3 seconds of a one-second clip, so it stands at
        // 0.3. The other source passed its end at 0.9 + 0.2.
        Assert.Equal(0.3f, looping.Position, 1e-4f);
        looping.SceneObject.Active = false;
        Assert.False(looping.IsPlaying);
    }

    [Fact]
    public void A_large_clip_loads_on_request_and_is_heard_to_its_end_though_unloaded()
    {
        AudioSource source = Source(WavFiles.Level(1, rate: Mixer.Rate));
        AudioClip clip = source.Clip!;
        Assert.Equal(AudioLoadState.Unloaded, clip.LoadState);

        source.Play();
        Assert.Equal((AudioLoadState.Loading, true), (clip.LoadState, source.IsPlaying));
        app.Await(() => clip.LoadState == AudioLoadState.Loaded);
        clip.Unload();
        Assert.Equal(AudioLoadState.Unloaded, clip.LoadState);
        // The clip fills exactly this many frames, so the last one shows that playback outlives
        // the unloading.
        Assert.Equal(0.5f, speaker.Hear(Mixer.Rate)[^1].X);
    }

    [Theory]
    [InlineData(".wav")]
    [InlineData(".ogg")]
    public void A_damaged_file_fails_with_an_error_or_plays_what_is_left(string extension)
    {
        byte[] whole = extension == ".ogg" ? OggTone : WavFiles.Level(0.1);
        AudioSource cut = Source(whole[..(whole.Length / 2)], extension);
        cut.Play();
        Assert.Equal((AudioLoadState.Failed, false), (cut.Clip!.LoadState, cut.IsPlaying));
        Assert.StartsWith("The sound \"sound\" cannot be decoded.", Assert.Single(app.Errors));

        // One to three bytes are overwritten at random places. The runs share one app and speaker,
        // hence the single thread.
        Gen.Select(Gen.Int[0, whole.Length - 1], Gen.Byte).Array[1, 3].Sample(damage =>
        {
            byte[] file = [.. whole];
            foreach ((int at, byte value) in damage)
                file[at] = value;
            AudioSource source = Source(file, extension);
            source.Play();
            // A file that does not start to play passes too. A NaN sample fails, since no
            // comparison with it is true.
            bool isSound = !source.IsPlaying || speaker.Hear(512).All(frame => Math.Abs(frame.X) <= 1);
            // Keeps this source out of what the next run hears.
            source.Stop();
            return isSound;
        }, iter: 300, threads: 1);
    }

    private AudioSource Source(byte[] file, string extension = ".wav")
    {
        // The extension tells the two formats apart, and the name before it is the one that the
        // decoding error quotes.
        string path = "sound" + extension;
        AudioSource source = new SceneObject().AddComponent<AudioSource>();
        source.Clip = app.Application.Assets.LoadBundle("test", BundleArchive.Write([new(path, file)]))
            .Load<AudioClip>(path);
        return source;
    }
}
