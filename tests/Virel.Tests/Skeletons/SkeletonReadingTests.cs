/*
 * Checks what the two skeleton readers make of JSON text: which reader a version selects, which
 * defaults fill absent members, and which numbers the scale touches. Most tests go through the
 * SkeletonFiles helpers and look at the finished SkeletonData, while those about one reader's own
 * behaviour construct that reader directly. Many inputs leave members out, use odd letter case or
 * give fractions for whole numbers, and the expected values record how these are taken.
 */
using Virel.Client.Skeletons;
using Virel.Engine.Skeletons;
using static Virel.Tests.Support.SkeletonFiles;

namespace Virel.Tests.Skeletons;

public sealed class SkeletonReadingTests : IDisposable
{
    /// <summary>
    /// Mixes given and absent members, so that one text shows both the values read and the
    /// defaults. Rail leaves its modes out, and rope sets them in varying letter case.
    /// </summary>
    private const string Constraints = """
        'ik': [{ 'name': 'reach', 'order': 2.9, 'bones': ['arm'], 'target': 'root', 'bendPositive': false,
                 'softness': 3, 'stretch': true }],
        'transform': [{ 'name': 'copy', 'bones': ['arm'], 'target': 'root', 'local': true, 'x': 4, 'shearMix': 0.5 }],
        'path': [{ 'name': 'rail', 'bones': ['arm'], 'target': 'a', 'position': 8, 'spacing': 8 },
                 { 'name': 'rope', 'bones': [], 'target': 'a', 'position': 8, 'spacing': 8,
                   'positionMode': 'FIXED', 'spacingMode': 'percent', 'rotateMode': 'chainScale' }]
        """;

    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// A scale key without x and y yields 0 from the older reader and 1 from the current one, so
    /// the root's matrix tells which reader ran. An empty, null or suffixed version goes to the
    /// older reader; a text that states no version at all goes to the current one.
    /// </summary>
    [Theory]
    [InlineData("\"3.7.94\"", 0)]
    [InlineData("\"2.1.27\"", 0)]
    [InlineData("\"3.8.0-beta\"", 0)]
    [InlineData("\"\"", 0)]
    [InlineData("null", 0)]
    [InlineData("\"3.8\"", 1)]
    [InlineData("\"3.8.99\"", 1)]
    [InlineData("\"4.0.1\"", 1)]
    [InlineData(null, 1)]
    public void The_version_chooses_the_reader_and_so_what_an_empty_scale_key_means(string? version, float scale)
    {
        string members = $"{Frame}, {Animating("'bones': { 'root': { 'scale': [{ 'time': 0 }] } }")}";
        // The placeholder is replaced together with its quotes, so that a case can put in a bare
        // JSON null as well as a string.
        string text = version is null
            ? $"{{ {members} }}".Replace('\'', '"')
            : Json(members, "?").Replace("\"?\"", version);

        Assert.Equal(Matrix3x2.CreateScale(scale), ReadText(text).Posed(0).Bones[0].World);
    }

    [Fact]
    public void The_current_reader_takes_skins_in_the_form_of_the_files_version()
    {
        string list = $"{Frame}, 'skins': [{{ 'name': 'default', 'attachments': {{ 'a': {{ 'white': {{}} }} }} }}]";
        string map = $"{Frame}, {SkinWith("")}";
        // Built directly, because choosing by version would send the Older text to the other
        // reader. Skins must be a list in a Current file and a map in an Older one, and version
        // 3.8.75 is refused by name.
        var reader = new CurrentSkeletonReader(new AtlasAttachmentLoader(NewAtlas()));
        SkeletonData ReadWith(string members, string version) =>
            reader.ReadSkeletonData(new StringReader(Json(members, version)));

        Assert.NotNull(ReadWith(list, Current).DefaultSkin!.GetAttachment(0, "white"));
        Assert.NotNull(ReadWith(map, Older).DefaultSkin!.GetAttachment(0, "white"));
        Assert.Throws<InvalidDataException>(() => ReadWith(map, Current));
        Assert.Contains("3.8.75", Assert.Throws<InvalidDataException>(() => ReadWith(list, "3.8.75")).Message);
    }

    [Fact]
    public void Bones_slots_and_events_get_their_defaults_and_only_lengths_are_scaled()
    {
        SkeletonData data = Read("""
            'bones': [{ 'name': 'root' }, { 'name': 'arm', 'parent': 'root', 'length': 10, 'x': 2, 'y': 4,
                        'rotation': 30, 'scaleX': 3, 'shearY': 5, 'transform': 'NOSCALE' }],
            'slots': [{ 'name': 'a', 'bone': 'root' },
                      { 'name': 'b', 'bone': 'arm', 'color': 'ff000033', 'dark': '00ff00', 'blend': 'screen' }],
            'events': { 'step': { 'int': 5.9 } }
            """, scale: 0.5f);

        (BoneData root, BoneData arm) = (data.Bones[0], data.Bones[1]);
        Assert.Equal(new BonePose(default, 0, Vector2.One, default), root.Setup);
        // Length and position are halved, while rotation, scale and shear keep their numbers. The
        // absent scaleY counts as 1.
        Assert.Equal(new BonePose(new(1, 2), 30, new(3, 1), new(0, 5)), arm.Setup);
        Assert.Equal((root, 5, TransformMode.NoScale), (arm.Parent, arm.Length, arm.Mode));
        Assert.Equal(new SlotData(0, "a", root, Color.White, null, null, SlotBlend.Normal), data.Slots[0]);
        Assert.Equal(
            new SlotData(1, "b", arm, new(1, 0, 0, 0.2f), new(0, 1, 0), null, SlotBlend.Screen), data.Slots[1]);
        // A whole number drops its fraction, 5.9 to 5, and the absent float and string become 0
        // and empty.
        Assert.Equal(new SkeletonEvent("step", 5, 0, ""), data.Events[0]);
    }

    [Theory]
    [InlineData(Older, "paths")]
    [InlineData(Current, "path")]
    public void Constraints_and_their_keys_are_read_in_full(string version, string paths)
    {
        SkeletonData data = Read($"{Frame}, {Constraints}, " + Animating($$"""
            '{{paths}}': { 'rail': { 'position': [{ 'time': 0, 'position': 6 }],
                                     'spacing': [{ 'time': 1.2, 'spacing': 6 }],
                                     'mix': [{ 'time': 0, 'rotateMix': 0 }], 'unheard of': 7 } },
            'transform': { 'copy': [{ 'time': 0.5, 'scaleMix': 0 }] },
            'ik': { 'reach': [{ 'time': 0, 'mix': 0.5, 'bendPositive': false, 'softness': 9, 'stretch': true }] }
            """), version, scale: 0.5f);

        bool older = version == Older;
        Assert.Equal(2, data.IkConstraints[0].Order);
        // Softness is not a scaled length here: 3 stays 3 at scale 0.5. The older reader passes
        // over softness and stretch.
        Assert.Equal(older ? new(1, -1) : new IkSettings(1, -1, 3, Stretch: true), data.IkConstraints[0].Settings);
        TransformConstraintData copy = data.TransformConstraints[0];
        Assert.Equal((true, false, new BonePose { Position = new(2, 0) }), (copy.Local, copy.Relative, copy.Offset));
        Assert.Equal(new TransformMix(1, 1, 1, 0.5f), copy.Mix);
        // A position or spacing is scaled only when its mode makes it a length. Rail's position is
        // a percentage by default and stays 8, while its spacing is a length and becomes 4; rope
        // has the two modes the other way round.
        Assert.Equal(
            [(8, 4, RotateMode.Tangent), (4, 8, RotateMode.ChainScale)],
            data.PathConstraints.Select(path => (path.Position, path.Spacing, path.RotateMode)));

        SkeletonAnimation go = data.Animations[0];
        // The unknown path member adds no timeline, which leaves one each for ik and transform and
        // three for the path. The duration is the latest key time, 1.2.
        Assert.Equal((5, 1.2f), (go.Timelines.Length, go.Duration));
        // Timelines come in the reader's own order, ik, transform, then path, although the text
        // lists the path first.
        Assert.Equal(older ? new(0.5f, -1, 1, Compress: true) : new(0.5f, -1, 9, Stretch: true), First<IkSettings>(0));
        // Mixes absent from a key count as 1 and are not taken from the constraint, whose own
        // shear mix is 0.5.
        Assert.Equal(new TransformMix(1, 1, 0, 1), First<TransformMix>(1));
        Assert.Equal((6, 3, new PathMix(0, 1)), (First<float>(2), First<float>(3), First<PathMix>(4)));

        T First<T>(int timeline) => Assert.IsType<ConstraintTimeline<T>>(go.Timelines[timeline]).Keys[0].Value;
    }

    /// <summary>
    /// The linked mesh stands in a skin listed before the one that holds its parent, so parents can
    /// be joined only after the skins are read. It names no skin for its parent, which is then
    /// looked up in the default skin.
    /// </summary>
    [Fact]
    public void Each_kind_of_attachment_is_read_under_any_of_its_type_names()
    {
        SkeletonData data = Read($$"""
            {{Frame}}, 'skins': {
              'gala': { 'a': { 'twin': { 'type': 'weightedlinkedmesh', 'path': 'pair', 'parent': 'plain' } } },
              'default': { 'a': {
                'region': { 'name': 'white', 'height': 10 },
                'plain': { {{Triangle}}, 'path': 'white', 'hull': 3, 'edges': [0, 2] },
                'weighted': { 'type': 'skinnedmesh', 'path': 'white', 'uvs': [0, 0, 1, 1], 'triangles': [],
                              'vertices': [1, 0, 10, 20, 1] },
                'box': { 'type': 'BOUNDINGBOX', 'vertexCount': 1, 'vertices': [2, 4] },
                'path': { 'type': 'path', 'vertices': [], 'lengths': [6] },
                'point': { 'type': 'point', 'y': 8, 'rotation': 8 },
                'clip': { 'type': 'clipping', 'end': 'c', 'vertexCount': 1, 'vertices': [2, 4] } } } }
            """, scale: 0.5f);
        T Get<T>(string key) => Assert.IsType<T>(data.DefaultSkin!.GetAttachment(0, key));

        RegionAttachment region = Get<RegionAttachment>("region");
        // The absent width comes out as 32 × 0.5 = 16, and the path falls back to the attachment's
        // name.
        Assert.Equal(("white", new Vector2(16, 5)), (region.Path, region.Size));
        MeshAttachment plain = Get<MeshAttachment>("plain"), weighted = Get<MeshAttachment>("weighted");
        Assert.Equal([0, 0, 5, 0, 0, 5], plain.Vertices);
        // The hull is given in vertices and kept in coordinates, 3 × 2 = 6; edges are kept as they
        // stand.
        Assert.Equal((null, 6, 2), (plain.Bones, plain.HullLength, plain.Edges![1]));
        Assert.Equal([1, 0], weighted.Bones!);
        // Five numbers against four uvs are read as weighted: a bone count of 1, bone 0, the point
        // (10, 20) and weight 1. The point is halved and the weight is not.
        Assert.Equal([5, 10, 1], weighted.Vertices);
        Assert.Equal([1, 2], Get<BoundingBoxAttachment>("box").Vertices);
        PathAttachment path = Get<PathAttachment>("path");
        Assert.Equal((false, true, 3), (path.Closed, path.ConstantSpeed, path.Lengths[0]));
        Assert.Equal((4, 8), (Get<PointAttachment>("point").Position.Y, Get<PointAttachment>("point").Rotation));
        Assert.Same(data.Slots[2], Get<ClippingAttachment>("clip").EndSlot);
        var twin = (MeshAttachment)data.Skins[0].GetAttachment(0, "twin")!;
        Assert.Equal((plain, plain.Triangles, "pair"), (twin.ParentMesh, twin.Triangles, twin.Path));
    }

    [Fact]
    public void An_attachment_that_the_loader_declines_is_left_out_unread()
    {
        // The mesh has no uvs, vertices or triangles, so reading on after the loader's null would
        // fail.
        string text = Json($"{Frame}, {SkinWith("'type': 'mesh'")}");

        SkeletonData data = SkeletonRouting.RouteSkeletonJson(text, new NoPictures(), 1);

        Assert.Null(data.DefaultSkin!.GetAttachment(0, "white"));
    }

    [Fact]
    public void A_file_names_its_data_and_a_failed_read_leaves_nothing_for_the_next()
    {
        using var folder = new TempFolder();
        var reader = new OlderSkeletonReader(NewAtlas());
        // The parent does not exist, so the read fails while a linked mesh still waits to be
        // joined. If the reader kept that mesh, the good file read next by the same reader would
        // fail too.
        File.WriteAllText(folder["hero.json"], Json($"{Frame}, {SkinWith("'type': 'linkedmesh', 'parent': 'gone'")}"));
        Assert.Throws<InvalidDataException>(() => reader.ReadSkeletonData(folder["hero.json"]));

        File.WriteAllText(folder["hero.json"], Json(Frame));
        Assert.Equal("hero", reader.ReadSkeletonData(folder["hero.json"]).Name);
    }

    [Fact]
    public void A_missing_loader_or_reader_is_named()
    {
        // The cast picks the loader's constructor among the overloads that accept null.
        Assert.Throws<ArgumentNullException>(
            "attachmentLoader", () => new OlderSkeletonReader((IAttachmentLoader)null!));
        Assert.Throws<ArgumentNullException>(
            "reader", () => new OlderSkeletonReader().ReadSkeletonData((TextReader)null!));
    }

    private sealed class NoPictures : IAttachmentLoader
    {
        public RegionAttachment? NewRegion(Skin skin, string name, string path) => null;

        public MeshAttachment? NewMesh(Skin skin, string name, string path) => null;
    }
}
