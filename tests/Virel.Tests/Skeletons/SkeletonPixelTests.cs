/*
 * Draws skeletons on a test screen and compares single pixels with colours worked out by hand.
 * Both tests hand their slots and skins to Show, which sets up a camera and a player, runs one
 * frame and checks that no errors were logged; only then do they read the screen. The screen is
 * declared before the app, so it is disposed after it.
 */
using Virel.Engine.Rendering;
using static Virel.Tests.Support.SkeletonFiles;

namespace Virel.Tests.Skeletons;

public sealed class SkeletonPixelTests
{
    private const string Square = "'width': 2, 'height': 2";

    /// <summary>
    /// Red at half alpha adds 0.5 to a backdrop of 0.5. Normal gives 0.5 + 0.5 × 0.5 = 0.75,
    /// additive 0.5 + 0.5 = 1, multiply 0.5 × 0.5 + 0.5 × 0.5 = 0.5, and screen 0.5 + 0.5 × (1 -
    /// 0.5) = 0.75.
    /// </summary>
    [Theory]
    [InlineData("normal", 0.75, 0.25)]
    [InlineData("additive", 1, 0.5)]
    [InlineData("multiply", 0.5, 0.25)]
    [InlineData("screen", 0.75, 0.5)]
    public void Half_transparent_red_blends_with_the_grey_slot_behind_it(string blend, float red, float others)
    {
        using var screen = new TestScreen();
        using var app = new TestApp(screen.Attach);

        Show(app, $$"""
            'slots': [{ 'name': 'a', 'bone': 'root', 'attachment': 'white', 'color': '808080ff' },
                      { 'name': 'b', 'bone': 'root', 'attachment': 'white', 'color': 'ff000080',
                        'blend': '{{blend}}' }],
            'skins': { 'default': { 'a': { 'white': { {{Square}} } }, 'b': { 'white': { {{Square}} } } } }
            """);

        TestScreen.AssertColor(new Color(red, others, others), screen.At(0.5f, 0.5f));
    }

    [Theory]
    [InlineData(Square)]
    [InlineData(
        "'type': 'mesh', 'uvs': [0, 0, 1, 0, 0.5, 1], 'vertices': [-1, 1, 1, 1, 0, -1], 'triangles': [0, 1, 2]")]
    public void A_picture_stands_upright_with_its_white_and_black_in_the_slots_two_colours(string shape)
    {
        using var screen = new TestScreen();
        using var app = new TestApp(screen.Attach);

        Show(
            app,
            "'slots': [{ 'name': 'a', 'bone': 'root', 'attachment': 'white', 'color': 'ffff00ff', 'dark': '0000ff' }], "
            + SkinWith($"'path': 'pair', 'color': '00ffffff', {shape}"));

        // White takes the slot's light colour times the attachment's, (1, 1, 0) × (0, 1, 1) =
        // green, and black takes the dark colour. Both points lie on the vertical centre line,
        // which the triangle also covers.
        TestScreen.AssertColor(new Color(0, 1, 0), screen.At(0.5f, 0.7f));
        TestScreen.AssertColor(new Color(0, 0, 1), screen.At(0.5f, 0.3f));
    }

    private static void Show(TestApp app, string members)
    {
        Camera camera = new SceneObject().AddComponent<Camera>();
        (camera.Orthographic, camera.OrthographicSize, camera.Transform.Position) = (true, 1, new Vector3(0, 0, -5));
        NewPlayer(Json($"'bones': [{{ 'name': 'root' }}], {members}"));
        app.Step();
        Assert.Empty(app.Errors);
    }
}
