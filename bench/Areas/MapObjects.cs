/*
 * Measures map objects at scale: drawing sprites, animating marches and querying a quadtree. Each
 * benchmark builds its own scene or tree, times the real work beside a smaller or simpler version
 * of it, and then sets bounds on ratios, allocations or counts. The sprite and query benchmarks
 * also check their outcome through Require, which throws, so that work left undone cannot pass as
 * speed. The singletons, such as the sprite and march managers, are reached only after the TestApp
 * has been made.
 */
using Virel.Client.MapObjects;
using Virel.Engine.Rendering;
using Virel.Engine.Widgets;

namespace Virel.Bench.Areas;

public static class MapObjects
{
    [Benchmark("2,500 moving sprites of one atlas")]
    public static void Sprites(Comparison comparison)
    {
        const int count = SequentialUpdater.MaxCount;
        const string shader = "#pragma name Custom/SpriteTransparent\n#pragma fragment\nvoid main() { }";
        using var app = new TestApp();
        AtlasSprite[] images =
            [.. Enumerable.Range(0, 4).Select(i => new AtlasSprite { Name = $"{i}", X = i, Width = 1, Height = 1 })];
        new TestBundles(app)
            .Add("map", TestBundles.AtlasFiles("Map.png", 4, 1, images))
            .Add("shaders", ("sprite.shader", shader))
            .Start()
            .LoadShaders();
        new SceneObject().AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -50);

        var transforms = new Transform[count];
        var bare = new (Vector3 Position, Quaternion Rotation, Vector3 Scale)[count];
        for (int i = 0; i < count; i++)
        {
            MySprite sprite = SpriteManager.Instance.CreateSprite();
            sprite.SetRes(images[i % images.Length].Name);
            sprite.SetSize(1, 1);
            transforms[i] = sprite.Transform;
            // The chained assignment turns the sprite and hands the same rotation to the bare
            // loop, so that both cases transform equal orientations.
            bare[i] = (default, sprite.Transform.LocalRotation = Rotations.Euler(45, i, 0), Vector3.One);
        }

        float shift = 0;
        Case frame = comparison.Time("a frame", () =>
        {
            // Gives each sprite a new position in every frame, also at the wrap: after 9.75 comes
            // 0, on the fortieth step. The bare loop reads this value but does not advance it.
            shift = (shift + 0.25f) % 10;
            for (int i = 0; i < count; i++)
                transforms[i].Position = new Vector3(i + shift, 0, shift);
            app.Step();
        });

        Vector3[] corners = [new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0)];
        var vertices = new Vector3[4 * count];
        Case loop = comparison.Time("bare loop", () =>
        {
            for (int i = 0; i < count; i++)
                bare[i].Position = new Vector3(i + shift, 0, shift);
            for (int i = 0; i < count; i++)
            {
                Matrix4x4 toWorld =
                    Matrix4x4.CreateScale(bare[i].Scale) * Matrix4x4.CreateFromQuaternion(bare[i].Rotation);
                // The product of scale and rotation has no translation of its own, so writing it
                // in afterwards equals multiplying by a translation matrix last.
                toWorld.Translation = bare[i].Position;
                for (int k = 0; k < corners.Length; k++)
                    vertices[4 * i + k] = Vector3.Transform(corners[k], toWorld);
            }
        });

        comparison.AllocatesNothing(frame);
        comparison.AtMost(4, frame, loop);
        comparison.Figure("draw calls", Graphics.DrawCalls, atMost: 1);
        // Zero draw calls would also meet the bound of one, so this demands that something was
        // drawn and that no error came up.
        Require(Graphics.DrawCalls > 0 && !app.Errors.Any(), "The sprites were not drawn.");
    }

    [Benchmark("A frame of marches")]
    public static void Marches(Comparison comparison)
    {
        using var app = new TestApp();
        var scripts = new TestScripts(app);
        WarriorGroupManager manager = WarriorGroupManager.Instance!;
        manager.OnInitialized(y: 0, unitSize: 2);
        var views = new WarriorGroupView[10_000];
        for (int i = 0; i < views.Length; i++)
        {
            WarriorGroupView view = views[i] = new SceneObject().AddComponent<WarriorGroupView>();
            view.OnInitialized(i);
            // The slice passes 0, 2 or 4 floats by turns: none for view 0, two for view 1, all
            // four for view 2, then none again. The marches thus differ in the length of this
            // array.
            view.UpdateDirection(0, i, 9000, i, 5000, 5000, 10, 20, new float[] { 5, i, 9, i }[..(i % 3 * 2)]);
        }

        // From one placement to the next, so that the workers' time counts and a skipped frame is no gain.
        Case Frame(int count) => comparison.Time(
            $"{count:N0}",
            () =>
            {
                // The position is read once, and frames of a millisecond are stepped until it
                // differs. View 0 must therefore be enabled and moving, or the loop does not end.
                for (Vector3 before = views[0].Transform.Position; views[0].Transform.Position == before;)
                    app.Step(1, 0.001);
            },
            prepare: () =>
            {
                // The enabled views form a run from the start, so two of them tell the state: the
                // last is on only for the full count, and the first is off only when all are. If
                // both fit, the switching and its two frames are skipped.
                if (views[^1].IsEnabled == (count == views.Length) && views[0].IsEnabled)
                    return;
                for (int i = 0; i < views.Length; i++)
                    views[i].IsEnabled = i < count;
                app.Step(2);
            });

        (Case many, Case few) = (Frame(10_000), Frame(1_000));
        comparison.AllocatesNothing(many);
        comparison.AtMost(12, many, few);

        // The script timers run each frame whatever else does, so the marches' calls are those beyond an idle frame's.
        scripts.Run("calls = 0; debug.sethook(function() calls = calls + 1 end, 'c')");
        comparison.Figure("script calls in 100 frames", Calls(marching: true) - Calls(marching: false), atMost: 0);

        // Counts the Lua calls that the hook sees in 100 frames. The counter is cleared after the
        // views are switched, so that calls made during the switch stay out of the figure.
        int Calls(bool marching)
        {
            Array.ForEach(views, view => view.IsEnabled = marching);
            scripts.Run("calls = 0");
            app.Step(100);
            return scripts.Run<int>("return calls");
        }
    }

    [Benchmark("A screen-sized query among 100,000 shapes")]
    public static void Query(Comparison comparison)
    {
        const int side = 1200;
        var random = new Random(1);
        var tree = new QTree(0, 0, side, side, 30);
        var shapes = new Intersector[100_000];
        for (int id = 0; id < shapes.Length; id++)
        {
            (int x, int y) = (random.Next(side), random.Next(side));
            // One shape in ten is a segment reaching up to 60 units each way, the others are
            // rectangles with sides of 1 to 4. Each goes into the tree and the array under the
            // same id, which lets the two answers be compared.
            if (id % 10 == 0)
            {
                var route = new SegmentInt(x, y, x + random.Next(-60, 60), y + random.Next(-60, 60));
                tree.AddSegment(id, x, y, route.ToX, route.ToY);
                shapes[id] = route;
            }
            else
            {
                var site = new RectInt(x, y, random.Next(1, 5), random.Next(1, 5));
                tree.AddRect(id, x, y, site.Width, site.Height);
                shapes[id] = site;
            }
        }

        // 27 by 48 units are about 0.09% of the 1200 by 1200 area, so nearly all shapes lie
        // outside.
        var screen = new RectInt(587, 411, 27, 48);
        (long[] found, List<long> tested) = ([], []);
        Case query = comparison.Time(
            "quadtree", () => found = tree.GetInterects(screen.Left, screen.Top, screen.Width, screen.Height));
        Case all = comparison.Time("testing them all", () =>
        {
            tested.Clear();
            for (int id = 0; id < shapes.Length; id++)
            {
                if (shapes[id].Intersect(screen))
                    tested.Add(id);
            }
        });

        comparison.Faster(50, query, all);
        // The plain scan yields ids in ascending order, while the tree's order is not relied on
        // and is sorted first. An id reported twice by the tree would fail here too.
        Require(tested.Count > 0 && found.Order().SequenceEqual(tested), "The answers differ.");
    }

    private static void Require(bool condition, string problem)
    {
        if (!condition)
            throw new InvalidOperationException(problem);
    }
}
