/*
 * Packs a written score into a sound, plays it through a test speaker and measures the pitch of
 * what comes out. The Score helper makes bars of one second, which fixes the expected times.
 */
using Virel.Engine.Audio;
using Virel.Packer;

namespace Virel.Tests.Packing;

public sealed class ScoreTests
{
    [Fact]
    public void Each_word_of_a_bar_sounds_at_its_pitch_for_its_share_of_the_time()
    {
        var speaker = new TestSpeaker();
        using var app = new TestApp(speaker.Attach);
        using var content = new ContentFolder(Score("A4 - | Bb5 . | F#3"));
        AudioSource source = new SceneObject().AddComponent<AudioSource>();
        source.Clip = app.Application.Assets.LoadBundle(Directory.GetFiles(content.Pack().Cdn, "sounds*").Single())
            .Load<AudioClip>("Assets/HotRes/sounds/tune.wav");
        source.Play();
        // The clip loads in the background, so listening earlier could catch silence.
        app.Await(() => source.Clip!.LoadState == AudioLoadState.Loaded);

        // The last quarter of each half second, by when the note before has died away.
        float[][] heard = [.. speaker.Hear(3 * Mixer.Rate).Select(frame => frame.X)
            .Chunk(Mixer.Rate / 2).Select(half => half[^(Mixer.Rate / 4)..])];
        // Two words share a bar, half a second each. "-" holds A4, "." is a rest, and F#3 alone
        // fills its bar.
        double[] pitches = [440, 440, 932.3, 0, 185, 185];
        // A quarter second is measured, so crossings times 4 give hertz: 110 crossings make 440.
        // Results move in steps of 4, hence the tolerance of 5.
        Assert.All(heard.Zip(pitches), half => Assert.Equal(half.Second, RisingCrossings(half.First) * 4, 5.0));

        static int RisingCrossings(float[] wave) =>
            wave.Zip(wave[1..]).Count(pair => pair.First < 0 && pair.Second >= 0);
    }

    [Theory]
    [InlineData("C4 | D4 H4", "parts[0]: \"H4\" in bar 2 is not a note")]
    [InlineData(". -", "it has no notes")]
    public void A_faulty_score_is_refused_by_file_and_place(string bars, string problem)
    {
        using var content = new ContentFolder(Score(bars));
        Assert.Contains("tune.score: " + problem, Assert.Throws<PackException>(content.Pack).Message);
    }

    private static (string, string) Score(string bars) =>
        ("sounds/tune.score", $$"""{ "bar": 1, "parts": [{ "instrument": "Flute", "bars": ["{{bars}}"] }] }""");
}
