/*
 * Runs the sample's Skeletons screen in the whole application and checks its dragons, logo and
 * intro video. The constructor enters the sample and opens the screen, so each test starts with
 * the scene in place and finds its widgets by path through At. The dragon test steps both figures
 * frame by frame and compares the facts that Describe collects from each.
 */
using Virel.Client.UI;
using Virel.Engine.Audio;
using Virel.Engine.Skeletons;
using Virel.Engine.Video;
using Virel.Engine.Widgets;

namespace Virel.Tests.Skeletons;

public sealed class SkeletonScreenTests : IDisposable
{
    private readonly TestApp app = new(SampleContent.WithPackage);

    public SkeletonScreenTests()
    {
        app.EnterSample();
        app.OpenScreen("Skeletons");
    }

    public void Dispose() => app.Dispose();

    [Fact]
    public void The_dragons_of_the_two_layouts_hold_the_same_pose_throughout_every_animation()
    {
        SkeletonPlayer older = At<SkeletonPlayer>("Figures/Older/Dragon");
        SkeletonPlayer current = At<SkeletonPlayer>("Figures/Current/Dragon");
        Assert.Equal(("3.7.0", "3.8.0"), (older.Asset!.Data.Version, current.Asset!.Data.Version));

        foreach (SkeletonAnimation animation in current.Asset.Data.Animations)
        {
            app.Click($"UI/Body/Figures/{animation.Name}");
            Assert.Equal(animation.Name, older.Animation);
            List<object> before = [];
            // Runs a tenth past the duration, so that the frames after the animation's end are
            // compared too.
            for (double time = 0; time < animation.Duration * 1.1; time += TestApp.FrameTime)
            {
                app.Step();
                List<object> pose = Describe(current.Skeleton!);
                Assert.Equal(pose, Describe(older.Skeleton!));
                // Two figures that stand still would also agree, so the pose must differ from that
                // of the frame before.
                Assert.NotEqual(before, pose);
                before = pose;
            }
        }
        Assert.Equal("Event: puff", At<Label>("Figures/Event").Text);
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void The_logo_shows_and_the_intro_plays_with_its_sound_in_place_of_the_music_and_again_on_request()
    {
        TextureWidget logo = At<TextureWidget>("Logo/Picture");
        VideoPlayer video = At<VideoPlayer>("Intro/Video");
        Assert.Equal((900, 210), (logo.Width, logo.Height));

        // Waits for the sound to have moved on, since the music is expected to be off only while
        // the intro plays.
        app.Await(() => video.GetComponent<AudioSource>()!.Position > 0);
        Assert.False(SoundManager.Instance!.MusicEnable);
        app.StepUntil(() => !video.IsPlaying);
        Assert.True(SoundManager.Instance.MusicEnable);

        app.Step();
        app.Click("UI/Body/Intro/Replay");
        // A position below 1 shows that the replay began anew. Leaving the screen in mid-play must
        // also bring the music back.
        Assert.True(video is { IsPlaying: true, Position: < 1 });
        app.Click("UI/Header/Back");
        app.AwaitScene("Home");
        Assert.True(SoundManager.Instance.MusicEnable);
        Assert.Empty(app.Errors);
    }

    private static T At<T>(string path) where T : Component => SceneObject.Find($"UI/Body/{path}")!.GetComponent<T>()!;

    private static List<object> Describe(Skeleton skeleton)
    {
        // The values are boxed into one flat list, so that two skeletons compare by content and
        // not by identity. Mesh points are placed first, which brings deformation and bone weights
        // into the comparison.
        List<object> facts = [.. skeleton.Bones.ToArray().Select(bone => bone.World), .. skeleton.DrawOrder];
        foreach (Slot slot in skeleton.Slots)
        {
            facts.Add((slot.Attachment?.Name, slot.Color, slot.Dark, (slot.Attachment as RegionAttachment)?.Offsets));
            if (slot.Attachment is MeshAttachment mesh)
            {
                var points = new Vector2[mesh.VertexCount];
                mesh.Place(skeleton, slot, points);
                facts.AddRange(points.Cast<object>());
            }
        }
        return facts;
    }
}
