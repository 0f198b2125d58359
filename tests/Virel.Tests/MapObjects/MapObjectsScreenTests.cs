/*
 * Opens the sample's MapObjects screen in a running test app and checks what can be seen and
 * clicked there. One test renders into a small picture and compares colours at a single projected
 * point of the tower; the other needs no picture and reads the state of marches, meshes and
 * batches. Both must enter the sample before they open the screen.
 */
using Virel.Client.MapObjects;
using Virel.Engine.Rendering;

namespace Virel.Tests.MapObjects;

public sealed class MapObjectsScreenTests
{
    [Fact]
    public void The_tower_takes_each_tint_and_as_glass_lets_the_ground_through()
    {
        using var screen = new TestScreen(216, 384);
        using var app = new TestApp(host => screen.Attach(SampleContent.WithPackage(host)));
        app.EnterSample();
        app.OpenScreen("MapObjects");
        SceneObject tower = SceneObject.Find("World/Tower")!;

        // One box in place of the tower and its shadow, so that exactly one surface covers the ground.
        var box = new MeshBuilder();
        box.AddBox(new Color(0.8f, 0.4f, 0.8f));
        tower.GetComponent<MeshRenderer>()!.Mesh = box.WriteTo(new Mesh());
        tower.Transform.Find("Shadow")!.SceneObject.Active = false;
        Vector3 wall = Camera.Main!.WorldToViewport(tower.Transform.ToWorldPoint(new Vector3(0, 0.5f, 0)));

        Color plain = Seen(Color.White);
        TestScreen.AssertColor(plain * new Color(1, 0.5f, 0), Seen(new Color(1, 0.5f, 0)));
        Color glass = Seen(Color.White with { A = 0.5f });
        tower.Active = false;
        // The tower is hidden by now, so this last look gives the bare ground; half-clear glass
        // must lie midway between it and the plain wall.
        TestScreen.AssertColor(Color.Lerp(plain, Seen(Color.White), 0.5f), glass);
        // Were wall and ground the same colour, the blend above would hold even for an opaque
        // tower.
        Assert.NotEqual(plain, glass);

        Color Seen(Color tint)
        {
            tower.GetComponent<ColorSetter>()!.color = tint;
            app.Step();
            return screen.At(wall.X, wall.Y);
        }
    }

    [Fact]
    public void The_marches_go_back_and_forth_and_the_controls_drive_the_models()
    {
        using var app = new TestApp(SampleContent.WithPackage);
        app.EnterSample();
        app.OpenScreen("MapObjects");
        WarriorGroupView[] marches = [.. Stage.Current.FindAll<WarriorGroupView>()];
        // Copied before any frame runs, because a march that turns back swaps its ends: its old
        // toX then shows up as fromX.
        float[] ends = [.. marches.Select(march => march.groupData.toX)];
        Assert.Equal([0, 1, 2],
            marches.Select(march => (march.groupData.black0 > 0 ? 1 : 0) + (march.groupData.black2 > 0 ? 1 : 0)));
        foreach ((WarriorGroupView march, float end) in marches.Zip(ends))
            app.StepUntil(() => march.groupData.fromX == end);

        app.Click("UI/Controls/Animation");
        app.Step();
        Assert.All(
            SceneObject.Find("World/Troupe")!.GetComponentsInChildren<MeshFramePlayer>(),
            player => Assert.Contains("_attack_", player.GetComponent<MeshRenderer>()!.Mesh!.Name));
        Assert.Equal(3, Stage.Current.FindAll<RectsGroup>().Count(batch => !batch.IsEmpty));

        app.Click("UI/Header/Back");
        app.AwaitScene("Home");
        // Ten more seconds at home give anything left running by the closed screen time to log an
        // error.
        app.StepSeconds(10);
        Assert.Empty(app.Errors);
    }
}
