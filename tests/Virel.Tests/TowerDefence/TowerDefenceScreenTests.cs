/*
 * Plays the tower defence screen of the sample through its buttons and taps, as a user would. The
 * first test follows monsters to the exit on both maps, then switches maps and leaves and reopens
 * the screen while monsters are about. The second draws to a small screen and compares the colours
 * of ground points inside and outside the range ring.
 */
using Virel.Client.TowerDefence;
using Virel.Engine.Navigation;
using Virel.Engine.Rendering;
using Virel.Engine.Widgets;

namespace Virel.Tests.TowerDefence;

public sealed class TowerDefenceScreenTests
{
    private static List<TDMonsterMoveAgent> Monsters => Stage.Current.FindAll<TDMonsterMoveAgent>();

    [Fact]
    public void On_both_maps_monsters_and_bosses_reach_the_exit_and_return_to_their_pools()
    {
        using var app = new TestApp(SampleContent.WithPackage);
        app.EnterSample();
        app.OpenScreen("TowerDefence");
        TDTerrainManager map = Stage.Current.FindAll<TDTerrainManager>()[0];

        for (int visited = 0; visited < 2; visited++)
        {
            app.StepUntil(() => Monsters.Select(AgentType).Distinct().Count() == 2);
            Assert.Equal([1, 1], map.pathList.Select(line => line.color.A));
            // One monster of each agent type is followed. ToArray makes the choice before the
            // steps below move, remove or reuse any of them.
            foreach (TDMonsterMoveAgent monster in Monsters.DistinctBy(AgentType).ToArray())
            {
                app.StepUntil(() => monster.IsInTransRange(map.GetEndArea(), 1), seconds: 60);
                // A monster back in its pool may already be walking again, which shows as a long
                // way left, so either sign will do.
                app.StepUntil(() => !monster.IsLive || monster.LeftDistance > 10, seconds: 2);
            }
            // The wave button is pressed before the map button, so the heading must read wave 1 in
            // spite of it.
            app.Click("UI/Controls/Wave");
            app.Click("UI/Controls/Map");
            app.Step();
            Assert.Empty(Monsters);
            Assert.Equal("Wave 1 of 3", SceneObject.Find("UI/Controls/Heading")!.GetComponent<Label>()!.Text);
        }

        app.StepUntil(() => Monsters.Count > 0);
        app.Click("UI/Header/Back");
        app.AwaitScene("Home");
        app.OpenScreen("TowerDefence");
        app.StepUntil(() => Monsters.Count > 0);
        Assert.Empty(app.Errors);

        static int AgentType(TDMonsterMoveAgent monster) => monster.GetComponent<NavigationAgent>()!.AgentType;
    }

    [Fact]
    public void Tapping_a_tower_place_shows_the_grid_and_a_ring_on_the_ground_around_it()
    {
        // Declared before the app so that it is disposed after the app that draws to it.
        using var screen = new TestScreen(216, 384);
        using var app = new TestApp(host => screen.Attach(SampleContent.WithPackage(host)));
        app.EnterSample();
        app.OpenScreen("TowerDefence");
        TDTerrainManager map = Stage.Current.FindAll<TDTerrainManager>()[0];
        Vector3 place = map.GetTowerTransforms()[3].Position;
        Vector3 inside = place + new Vector3(0, 0, -3.2f), outside = place + new Vector3(0, 0, -5.5f);

        // A blue ring, since its own colour is close to the road's.
        Tap(place);
        Camera.Main!.GetComponent<TDScreenEffect_TowerRange>()!.SetColor(new Color(0, 0, 1));
        app.Step(4, 0.2);
        Assert.True(map.terrain!.gridMesh!.IsLive);
        // Bare ground has more red than blue, as the outer point confirms, so comparing the two
        // channels is enough to tell the ring.
        Assert.True(Seen(inside).B > Seen(inside).R, $"{Seen(inside)} is not in the ring.");
        Assert.True(Seen(outside).B < Seen(outside).R, $"{Seen(outside)} is in the ring.");

        Tap(outside);
        app.Step(4, 0.2);
        Assert.False(map.terrain.gridMesh.IsLive);
        Assert.True(Seen(inside).B < Seen(inside).R, $"{Seen(inside)} is still in the ring.");
        Assert.Empty(app.Errors);

        void Tap(Vector3 point) => app.Tap(Camera.Main!.WorldToScreen(point).AsVector2());

        // The pattern matches whatever the value is; it only names the viewport point so that both
        // coordinates can be used.
        Color Seen(Vector3 point) => Camera.Main!.WorldToViewport(point) is var at ? screen.At(at.X, at.Y) : default;
    }
}
