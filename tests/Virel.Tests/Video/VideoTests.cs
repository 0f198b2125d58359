/*
 * Plays short clips through a VideoPlayer and reads the picture on the TextureWidget beside it to
 * check which frame is up. The clips run at two frames a second, and those written by hand are
 * built from one-pixel PNGs, so a single pixel tells the frame. A test creates its TestApp before
 * calling Playing, moves time with the app's step methods and then asks Shown. The sound test also
 * pulls samples from a TestSpeaker, whose pace the pictures then follow.
 */
using Virel.Engine.Audio;
using Virel.Engine.Rendering;
using Virel.Engine.Video;
using Virel.Engine.Widgets;
using Virel.Packer;

namespace Virel.Tests.Video;

public sealed class VideoTests
{
    private static readonly Color[] Colors = [new(1, 0, 0), new(0, 1, 0), new(0, 0, 1)];

    [Fact]
    public void Frames_follow_real_time_and_the_last_one_stays()
    {
        using var app = new TestApp();
        VideoPlayer player = Playing(app, VideoClip.Write(2, Colors.Select(Picture), []));
        int ends = 0;
        player.OnFinished.Add(() => ends++);
        // With game time at a standstill, only real time can move the frames on.
        Time.Scale = 0;

        // Frames change at 0.5 and 1 s and the clip ends at 1.5 s. The looks fall at 0.1, 0.6, 1.1
        // and 1.6 s, so the fourth comes after the end and must still find the last colour.
        foreach (Color color in (Color[])[.. Colors, Colors[^1]])
        {
            app.StepSeconds(0.1);
            Assert.Equal(color, Shown(player));
            app.StepSeconds(0.4);
        }
        Assert.Equal((false, 1.5f, 1), (player.IsPlaying, player.Position, ends));
    }

    [Fact]
    public void The_routed_track_is_heard_and_the_pictures_keep_to_its_time()
    {
        using var speaker = new TestSpeaker();
        using var app = new TestApp(speaker.Attach);
        VideoPlayer player = Playing(
            app, VideoClip.Write(2, Colors.Select(Picture), [WavFiles.Level(2, 0.25f), WavFiles.Level(2, 0.5f)]));
        player.RouteAudio(1, player.SceneObject.AddComponent<AudioSource>());

        // No samples have been taken from the speaker yet, so even three seconds of steps leave
        // the first frame up.
        app.StepSeconds(3);
        Assert.Equal(Colors[0], Shown(player));
        // Hearing 0.75 s puts the clip at 0.75 * 2 = 1.5, which is frame 1 once the app steps. The
        // level tells the tracks apart: track 0 would give 0.25.
        Assert.Equal(0.5f, speaker.Hear(Mixer.Rate * 3 / 4)[^1].X, 0.01f);
        app.Step();
        Assert.Equal(Colors[1], Shown(player));

        player.Enabled = false;
        Assert.Equal(0, speaker.Hear(Mixer.Rate / 10)[^1].X);
    }

    [Fact]
    public void A_damaged_frame_is_logged_once_and_stops_the_player()
    {
        using var app = new TestApp();
        VideoPlayer player = Playing(app, VideoClip.Write(2, [Picture(Colors[0]), [1, 2, 3], [4]], []));

        // Two seconds would also reach frame 2, which is just as damaged, so a single error shows
        // that playing ended at frame 1.
        app.StepSeconds(2);

        Assert.False(player.IsPlaying);
        Assert.Contains("Frame 1", Assert.Single(app.Errors));
    }

    [Fact]
    public void The_packer_films_an_animated_drawing_at_its_rate()
    {
        using var content = new ContentFolder(("builtin/Fade.video/picture.svg", """
            <svg xmlns="http://www.w3.org/2000/svg" width="16" height="16" data-frames="4" data-rate="2">
              <rect width="16" height="16"/>
              <rect width="16" height="16" fill="#fff">
                <animate attributeName="opacity" from="0" to="1" dur="2s"/>
              </rect>
            </svg>
            """));
        PackedFolder packed = content.Pack();
        using var app = new TestApp(host => host with { Folders = host.Folders with { Package = packed.Package } });
        VideoPlayer player = Playing(AssetLibrary.Current.LoadBuiltIn<VideoClip>("Fade")!);

        // At 1.2 s frame 2 is up, drawn as the picture stands at 2 / 2 = 1 s: white at half
        // opacity over black, hence the grey.
        app.StepSeconds(1.2);
        Assert.Equal(2, player.Clip!.Length);
        TestScreen.AssertColor(new Color(0.5f, 0.5f, 0.5f), Shown(player));

        content.Write(("builtin/Fade.video/notes.txt", ""));
        Assert.Contains("one SVG file", Assert.Throws<PackException>(content.Pack).Message);
    }

    private static VideoPlayer Playing(TestApp app, byte[] file) => Playing(
        app.Application.Assets.LoadBundle("test", BundleArchive.Write([new("a.clip", file)]))
            .Load<VideoClip>("a.clip")!);

    private static VideoPlayer Playing(VideoClip clip)
    {
        VideoPlayer player = new SceneObject().AddComponent<TextureWidget>().SceneObject.AddComponent<VideoPlayer>();
        player.Clip = clip;
        player.Play();
        return player;
    }

    private static Color Shown(VideoPlayer player) => player.GetComponent<TextureWidget>()!.Texture!.GetPixel(0, 0);

    private static byte[] Picture(Color color)
    {
        var picture = new Texture(1, 1);
        picture.SetPixel(0, 0, color);
        return ImageCodec.EncodePng(picture);
    }
}
