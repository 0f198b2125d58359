/*
 * Compares what a crowded widget screen costs when it stands still, when one label changes and
 * when it is built anew. All cases share one app and one screen variable, which the building case
 * replaces on each run, so their order matters. The last figures are counts taken over still
 * frames.
 */
using Virel.Engine.Rendering;
using Virel.Engine.Widgets;

namespace Virel.Bench.Areas;

/// <summary>The widget toolkit, on a screen of 250 sliced sprites with a label on each.</summary>
public static class Widgets
{
    private const int Tiles = 250;

    [Benchmark("A screen of 500 widgets")]
    public static void FullScreen(Comparison comparison)
    {
        using var app = new TestApp();
        Atlas atlas = new SceneObject().AddComponent<Atlas>();
        atlas.Texture = new Texture(64, 64);
        atlas.Sprites = [new AtlasSprite { Name = "tile", Width = 64, Height = 64, Border = new Insets(8, 8, 8, 8) }];
        (SceneObject Top, Label Label) screen = Build(atlas);
        int count = 0;

        // Measured at once, before the other cases are named, so the screen is still the first one
        // and nothing has changed its text.
        comparison.AllocatesNothing(comparison.Time("a still frame", () => app.Step()));

        Case change = comparison.Time("a frame that changes one label", () =>
        {
            // The parity of the count alternates two texts, so each run sets one that differs from
            // the last. The label is looked up through the variable, as building may have replaced
            // the screen since.
            screen.Label.Text = ++count % 2 == 0 ? "Gold 10" : "Gold 1,000";
            app.Step();
        });
        // The old screen is destroyed untimed before each run, so there is only one at a time and
        // its removal does not count as building.
        Case build = comparison.Time("building the screen", () =>
        {
            screen = Build(atlas);
            app.Step();
        }, prepare: () => EngineObject.DestroyNow(screen.Top));

        comparison.AtMost(0.1, change, build);

        int before = MeshChanges();
        app.Step(10);
        comparison.Figure("changes of a mesh in 10 still frames", MeshChanges() - before, atMost: 0);
        comparison.Figure("draw calls for its 2 materials", Graphics.DrawCalls, atMost: 2);

        // Adds up the versions of the meshes in existence, so only the difference between two
        // calls means anything.
        int MeshChanges() => app.Application.Assets.Existing<Mesh>().Sum(mesh => mesh.Version);
    }

    private static (SceneObject Top, Label Label) Build(Atlas atlas)
    {
        var screen = new WidgetScreen();
        Label label = null!;
        for (int i = 0; i < Tiles; i++)
        {
            // Ten columns and 25 rows, centred on the origin: tile 37 is in column 7 of row 3, at
            // x 260, y -666.
            SpriteWidget tile = screen.Add<SpriteWidget>(i % 10 * 104 - 468, i / 10 * 74 - 888);
            (tile.Atlas, tile.SpriteName, tile.Height) = (atlas, "tile", 70);
            label = screen.Add<Label>(parent: tile);
            (label.Text, label.FontSize, label.Depth, label.Anchor) = ($"Item {i}", 20, 1, Anchor.Fill());
        }
        return (screen.Root.SceneObject, label);
    }
}
