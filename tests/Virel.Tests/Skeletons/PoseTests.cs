/*
 * Checks how a skeleton read from JSON text is posed at a given time. The tests write small
 * skeletons with the SkeletonFiles helpers, pose them either through Posed or by calling Pose on a
 * Skeleton, and compare world matrices, slot states, mesh points or draw order with values worked
 * out by hand. The last test instead drives a SkeletonPlayer through the app's frames, so it
 * depends on the TestApp that the class creates and disposes.
 */
using CsCheck;
using Virel.Engine.Skeletons;
using static Virel.Tests.Support.SkeletonFiles;

namespace Virel.Tests.Skeletons;

public sealed class PoseTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// The parent's X axis is (0, 2) and its Y axis (3, 0), so the arm's origin is 10 × (0, 2) + 10
    /// × (3, 0) + (1, 0) = (31, 20). The mode changes only the four axis numbers; the origin goes
    /// through the full parent matrix in all five cases.
    /// </summary>
    [Theory]
    [InlineData("normal", 0, 2, 3, 0)]
    [InlineData("onlyTranslation", 1, 0, 0, 1)]
    [InlineData("noRotationOrReflection", 2, 0, 0, 3)]
    [InlineData("noScale", 0, 1, 1, 0)]
    [InlineData("noScaleOrReflection", 0, 1, -1, 0)]
    public void A_bone_takes_from_a_turned_stretched_and_mirrored_parent_what_its_mode_says(
        string mode, float xx, float xy, float yx, float yy)
    {
        var skeleton = new Skeleton(Read($$"""
            'bones': [{ 'name': 'root', 'x': 1, 'rotation': 90, 'scaleX': 2, 'scaleY': -3 },
                      { 'name': 'arm', 'parent': 'root', 'x': 10, 'y': 10, 'transform': '{{mode}}' }]
            """));

        Assert.Equal(new Matrix3x2(xx, xy, yx, yy, 31, 20), skeleton.Bones[1].World);
    }

    [Fact]
    public void Bone_keys_build_on_the_setup_pose_and_turn_the_shorter_way()
    {
        SkeletonData data = Read("'bones': [{ 'name': 'root', 'x': 2, 'rotation': 90, 'scaleX': 2 }], " + Animating("""
            'bones': { 'root': {
              'rotate': [{ 'time': 1, 'angle': 350 }, { 'time': 3, 'angle': 10 }],
              'translate': [{ 'time': 2, 'x': 10 }],
              'scale': [{ 'time': 2, 'x': 3, 'y': 1 }],
              'shear': [{ 'time': 2, 'y': 90 }] } }
            """), scale: 0.5f);

        Assert.Equal(new Matrix3x2(0, 2, -1, 0, 1, 0), data.Posed(0.5f).Bones[0].World);
        // Halfway from 350 to 10 by the shorter way is a full turn, so the rotation stays 90.
        // Translation adds to the setup, 1 + 10 × 0.5 = 6, and scale multiplies it, 2 × 3 = 6. The
        // shear turns the Y axis on from 180 to 270 degrees, which gives (0, -1).
        Assert.Equal(new Matrix3x2(0, 6, 0, -1, 6, 0), data.Posed(2).Bones[0].World);
    }

    /// <summary>
    /// Older files hold the control points in one array, whose fifth number is ignored, and a bare
    /// number there means a straight line. Current files spread them over curve, c2, c3 and c4,
    /// where absent ones count as 0, 1 and 1. With 0, 2, 1, 1 the middle is 0.375 × 2 + 0.375 × 1 +
    /// 0.125 = 1.25, so a value may overshoot its key.
    /// </summary>
    [Theory]
    [InlineData(Older, "'curve': 'stepped'", 0)]
    [InlineData(Current, "'curve': 'stepped'", 0)]
    [InlineData(Older, "'curve': 0.9", 50)]
    [InlineData(Older, "'curve': [0.5, 0, 0.5, 0, 7]", 12.5)]
    [InlineData(Current, "'curve': 0.5, 'c3': 0.5, 'c4': 0", 12.5)]
    [InlineData(Current, "'curve': 0, 'c2': 2", 125)]
    public void A_keys_curve_says_how_far_its_value_is_halfway_to_the_next(string version, string curve, float x)
    {
        string keys = $"[{{ 'time': 0, {curve} }}, {{ 'time': 2, 'x': 100 }}]";
        SkeletonData data = Read($"{Frame}, {Animating($"'bones': {{ 'root': {{ 'translate': {keys} }} }}")}", version);

        Assert.Equal(x, data.Posed(1).Bones[0].World.Translation.X, 0.01f);
        Assert.Equal(100, data.Posed(5).Bones[0].World.Translation.X);
    }

    [Fact]
    public void A_bezier_curve_passes_through_the_points_of_its_polynomial() =>
        Gen.Select(Gen.Float[0.05f, 0.95f].Array[2], Gen.Float[-1, 2].Array[2], Gen.Float[0, 1]).Sample((xs, ys, t) =>
        {
            // Control points whose x lies between 0 and 1 keep x rising with t, so one progress
            // belongs to each x; y is free to leave that range.
            float At(float[] c) => 3 * (1 - t) * (1 - t) * t * c[0] + 3 * (1 - t) * t * t * c[1] + t * t * t;
            Assert.Equal(At(ys), KeyCurve.Bezier(xs[0], ys[0], xs[1], ys[1]).Progress(At(xs)), 1e-3f);
        });

    [Fact]
    public void Slot_keys_change_colours_and_attachments_and_a_skin_goes_before_the_default()
    {
        SkeletonData data = Read($$"""
            {{Frame}}, 'skins': { 'default': { 'a': { 'white': {}, 'pair': {} } }, 'gala': { 'a': { 'pair': {} } } },
            """ + Animating("""
            'slots': {
              'a': { 'attachment': [{ 'time': 1, 'name': 'pair' }, { 'time': 2, 'name': null }],
                     'color': [{ 'time': 0, 'color': 'ff000000' }, { 'time': 2, 'color': '0000ffff' }] },
              'b': { 'twoColor': [{ 'time': 1, 'light': '00ff00ff', 'dark': 'ff0000' }] } }
            """));
        var skeleton = new Skeleton(data) { Skin = data.Skins.Find("gala") };
        (Slot a, Slot b) = (skeleton.Slots[0], skeleton.Slots[1]);

        // The times run backwards on one skeleton, so each pose must replace what the one before
        // it left in the slots. At 0.9, before the first attachment key, the setup attachment
        // returns, and it comes from the default skin because gala has no white.
        skeleton.Pose(data.Animations[0], 2);
        Assert.Null(a.Attachment);
        skeleton.Pose(data.Animations[0], 1);
        Assert.Same(skeleton.Skin!.GetAttachment(0, "pair"), a.Attachment);
        Assert.Equal(new Color(0.5f, 0, 0.5f, 0.5f), a.Color);
        Assert.Equal((new Color(0, 1, 0), new Color(1, 0, 0)), (b.Color, b.Dark));
        skeleton.Pose(data.Animations[0], 0.9f);
        Assert.Equal((data.DefaultSkin!.GetAttachment(0, "white"), Color.Black), (a.Attachment, b.Dark));
    }

    /// <summary>
    /// The offset of 2 skips the first vertex. In a weighted mesh the run counts a coordinate pair
    /// for each bone of a vertex, so the key moves only the first of the second vertex's two
    /// halves, and 0.5 of the movement is lost.
    /// </summary>
    [Theory]
    [InlineData("", 10, 0)]
    [InlineData(", 'vertices': [1, 0, 0, 0, 1,  2, 0, 10, 0, 0.5, 1, 10, 0, 0.5,  1, 0, 0, 10, 1]", 60, 0.5)]
    public void Deform_keys_move_a_run_of_coordinates_before_the_bones_do(string weights, float x, float lost)
    {
        SkeletonData data = Read($"{Frame}, {SkinWith(Triangle + weights)}, " + Animating("""
            'deform': { 'default': { 'a': {
              'white': [{ 'time': 0 }, { 'time': 2, 'offset': 2, 'vertices': [4, 8] }] } } }
            """), scale: 2);
        Vector2[] At(float time)
        {
            (Skeleton skeleton, var points) = (data.Posed(time), new Vector2[3]);
            ((MeshAttachment)skeleton.Slots[0].Attachment!).Place(skeleton, skeleton.Slots[0], points);
            return points;
        }

        Assert.Equal([default, new(2 * x, 0), new(0, 20)], At(0));
        // The key is scaled to (8, 16), and time 1 is halfway there from the empty key, hence (4,
        // 8).
        Assert.Equal([default, new Vector2(2 * x, 0) + new Vector2(4, 8) * (1 - lost), new(0, 20)], At(1));
    }

    /// <summary>
    /// An offset counts from the slot's setup place and drops its fraction: d at 3 with -3.9 goes
    /// to 0. The second key has no offsets and restores the setup order.
    /// </summary>
    [Theory]
    [InlineData("{ 'slot': 'b', 'offset': 2 }", "0231")]
    [InlineData("{ 'slot': 'd', 'offset': -3.9 }", "3012")]
    [InlineData("{ 'slot': 'a', 'offset': 2 }, { 'slot': 'c', 'offset': -2 }", "2103")]
    public void Draw_order_keys_move_the_named_slots_and_the_rest_close_up(string offsets, string order)
    {
        SkeletonData data = Read(
            $"{Frame}, " + Animating($"'drawOrder': [{{ 'time': 0, 'offsets': [{offsets}] }}, {{ 'time': 1 }}]"));

        Assert.Equal(order, string.Concat(data.Posed(0.9f).DrawOrder.ToArray()));
        Assert.Equal("0123", string.Concat(data.Posed(1).DrawOrder.ToArray()));
    }

    [Theory]
    [InlineData(true, "0 7 1 0 7 1 0")]
    [InlineData(false, "0 7 1")]
    public void A_player_reports_each_event_once_in_each_loop(bool loop, string expected)
    {
        SkeletonPlayer player = NewPlayer(Json($"{Frame}, 'events': {{ 'e': {{ 'int': 7 }} }}, " + Animating("""
            'events': [{ 'time': 0, 'name': 'e', 'int': 0 }, { 'time': 0.5, 'name': 'e' },
                       { 'time': 1, 'name': 'e', 'int': 1 }]
            """)));
        List<int> heard = [];
        // Set before Play, so that the event at time 0 finds a listener. The middle key has no int
        // and takes the event's own 7.
        player.OnEvent = happened => heard.Add(happened.Int);

        player.Play("go", loop);
        app.StepSeconds(2.2);

        Assert.Equal(expected, string.Join(' ', heard));
        Assert.Equal(loop ? 0.2f : 1, player.Position, 0.001f);
        Assert.Throws<ArgumentException>(() => player.Play("stay"));
    }
}
