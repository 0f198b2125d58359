/*
 * Runs the sample's world map against a local game server and compares what is on the stage with
 * the Realm that the server draws from. The usual path is OpenMap or LookAt, then Settle, which
 * waits for the server's answers and the border builds, and then a search of the stage for
 * sprites, ribbons and marches. Further tests hold back, stall or cut off the server to see how
 * late and missing answers are treated. The fields are set up in order, as the application is
 * served by the services.
 */
using Virel.Client.MapObjects;
using Virel.Client.Script;
using Virel.Client.WorldMap;
using Virel.Engine.Rendering;
using Virel.Services;
using Virel.Services.Game.World;

namespace Virel.Tests.WorldMap;

/// <summary>What the sample's world map shows of the real game server's world.</summary>
public sealed class RealmScreenTests : IDisposable
{
    private readonly TestServices services = new(SampleContent.Packed.Root);
    private readonly TestApp app;

    public RealmScreenTests()
    {
        app = new TestApp(SampleContent.ServedBy(services));
        app.EnterSample();
    }

    /// <summary>
    /// Single throws unless the stage has exactly one terrain, so a second one left from an earlier
    /// visit would show here.
    /// </summary>
    private static Terrian Terrain => Stage.Current.FindAll<Terrian>().Single();

    /// <summary>
    /// FindAll also returns sprites that are kept for reuse, and IsLive leaves those out.
    /// </summary>
    private static IEnumerable<MySprite> Sprites => Stage.Current.FindAll<MySprite>().Where(sprite => sprite.IsLive);

    public void Dispose()
    {
        // The application goes first because it is a client of the services.
        app.Dispose();
        services.Dispose();
    }

    [Fact]
    public void The_first_view_shows_cities_shading_borders_routes_troops_and_roads_on_the_servers_ground()
    {
        OpenMap();

        // Height and colour are compared at three distant points, so the client and the server
        // must work out the same ground.
        Assert.All((Vector2[])[new(3, 1100), new(600, 585), new(625, 640)], point => Assert.Equal(
            (Realm.HeightAt(point), Realm.Ground.GetColorDelta(point.X, point.Y)),
            (Terrain.CalY(point.X, point.Y), Terrain.GetColorDelta(point.X, point.Y))));
        Vector3 capital = CapitalOf(Realm.Home.Column, Realm.Home.Row);
        Assert.True(IsSeen(capital) && HasCitySprite(capital));
        Assert.Equal(1, Terrain.GetInAlliance(capital.X, capital.Z));
        // The city reaches two tiles from its centre: the tile at (+2, -2) is taken and the one at
        // (+2, -3) is free.
        Assert.False(Terrain.IsGridAvailable((int)capital.X + 2, (int)capital.Z - 2));
        Assert.True(Terrain.IsGridAvailable((int)capital.X + 2, (int)capital.Z - 3));

        Assert.All((string[])["BorderLine", "Road"], material => Assert.Contains(Vertices(material), IsSeen));
        // A ribbon of one segment has four vertices, and all four have to be in the picture, not
        // just one end of it.
        Assert.Contains(Vertices("Route").Chunk(4), ribbon => ribbon.All(IsSeen));
        Assert.Contains(Stage.Current.FindAll<WarriorGroupView>(), march => IsSeen(march.Transform.Position));
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void At_rest_the_map_allocates_nothing_while_the_troops_keep_to_their_routes()
    {
        OpenMap();
        app.AwaitProbes();

        // A minute of rest would otherwise see the next track begin.
        TestScripts.Running.Run("require('Sound').SetMusicOn(false)");
        // The 200 frames of 0.3 seconds are a minute of warming up, so that first-time allocations
        // fall outside the measured minute that follows.
        app.Step(200, frameTime: 0.3);

        // This counter covers the calling thread only; what workers allocate is not measured.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        app.Step(200, frameTime: 0.3);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocated);

        // A remaining time between zero and the total means that the march is somewhere on its
        // route, neither past its end nor before its start.
        Assert.All(Stage.Current.FindAll<WarriorGroupView>(), march =>
            Assert.InRange(march.groupData.arriveTime - Time.Real, 0, march.groupData.totalTime + 0.01));
    }

    [Fact]
    public void A_journey_reuses_its_objects_and_leaves_nothing_behind_even_from_the_greatest_height()
    {
        OpenMap();
        foreach ((int column, int row) in ((int, int)[])[(5, 5), (0, 39), (30, 12), (31, 13), (10, 30)])
        {
            Vector3 capital = LookAt(column, row, zoom: 9);
            Settle();

            // A march that takes over a column from the last place is moved by a job on the workers, which a busy
            // machine may not have run since, and until then its troops stand where they stood.
            IEnumerable<Vector3> shown =
                Vertices("Road").Concat(Vertices("Route")).Concat(Sprites.Select(sprite => sprite.Transform.Position));
            // The sequence is lazy, so each check reads the stage afresh. Anything further than
            // 260 from the capital would be left from the last place.
            app.Await(() => shown.All(point => Vector3.Distance(point, capital) <= 260));

            Assert.True(HasCitySprite(capital));
            // Counts idle sprites too. With 800 live ones up to 1500 may exist, so a journey that
            // made new sprites instead of reusing old ones would exceed the limit.
            Assert.InRange(Stage.Current.FindAll<MySprite>().Count, 0, 1.5 * Math.Max(Sprites.Count(), 1000));
        }
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void Answers_that_come_after_the_screen_was_left_reach_neither_it_nor_the_next_visit()
    {
        var released = new TaskCompletionSource();
        // Blocks each request inside the server until the release, so the first visit's answers
        // can arrive only after the second visit has begun.
        services.Game.Requested += _ => released.Task.Wait();
        app.OpenScreen("WorldMap");
        app.Click("UI/Header/Back");
        app.AwaitScene("Home");
        app.OpenScreen("WorldMap");
        released.SetResult();
        Settle();

        // If answers to the first visit were shown as well, two sprites would stand in one place
        // and the positions would not be distinct.
        Vector3[] places =
            [.. Sprites.Where(sprite => sprite is not SequentialSprite).Select(sprite => sprite.Transform.Position)];
        Assert.NotEmpty(places);
        Assert.Distinct(places);
        Assert.Empty(app.Errors);
        Assert.DoesNotContain(app.Lines, line => line.Contains("traceback"));
    }

    [Fact]
    public void What_a_lost_connection_kept_away_comes_once_the_server_is_back()
    {
        OpenMap();
        // The stall leaves the request for the new place without an answer, so the connection is
        // lost while it is still open.
        services.Game.Inject(Faults.Stall, "province");
        int asked = services.AskedOf(services.Game).Count();
        Vector3 capital = LookAt(8, 8);
        // Without this wait the server could stop listening before the request was made, and the
        // test would miss the case.
        app.Await(() => services.AskedOf(services.Game).Count() > asked);
        services.Game.Listening = false;
        app.Await(() => TestScripts.Running.Run<bool>("return require('Network/Server').state == 'offline'"));
        Assert.False(HasCitySprite(capital));

        services.Game.Heal();
        services.Game.Listening = true;
        // LookAt is not called again, so the client itself has to repeat the request that was
        // lost.
        app.Await(() => HasCitySprite(capital));
        Assert.Empty(app.Errors);
    }

    private static Vector3 CapitalOf(int column, int row)
    {
        Vector2 centre = Realm.CapitalOf(column, row).Centre;
        return new Vector3(centre.X, Realm.HeightAt(centre), centre.Y);
    }

    private static Vector3 LookAt(int column, int row, float zoom = 1)
    {
        Vector3 capital = CapitalOf(column, row);
        // Only moves the view; a caller that needs the new place's content has to call Settle or
        // wait for it.
        SceneObject.Find("View")!.GetComponent<LuaBehaviourBase>()!.CallMethod("LookAt", capital.X, capital.Z, zoom);
        return capital;
    }

    /// <summary>In the picture, and under neither the header nor the controls.</summary>
    private static bool IsSeen(Vector3 point) =>
        Camera.Main!.WorldToViewport(point) is { X: > 0 and < 1, Y: > 0.15f and < 0.9f };

    /// <summary>
    /// The width tells a city from smaller sprites that may stand nearby.
    /// </summary>
    private static bool HasCitySprite(Vector3 place) =>
        Sprites.Any(sprite => sprite.Width > 4.5f && Vector3.Distance(sprite.Transform.Position, place) < 2);

    /// <summary>Those that are drawn, each once.</summary>
    private static IEnumerable<Vector3> Vertices(string material) => Stage.Current.FindAll<MeshRenderer>()
        .Where(renderer => renderer.SharedMaterial?.Name == material)
        .SelectMany(renderer => renderer.Mesh!.Triangles().ToArray().Distinct()
            .Select(index => renderer.Mesh.Positions[index]));

    private void OpenMap()
    {
        app.OpenScreen("WorldMap");
        Settle();
    }

    /// <summary>
    /// Answers come in order, so once an echo is back, so is every province that was asked for before it.
    /// </summary>
    private void Settle()
    {
        // The map needs frames to send its requests; otherwise the echo could be sent ahead of
        // them and come back too early.
        app.Step(2);
        app.AwaitAnswers();
        // Borders come last, since their polygons arrive with the answers and are then built on
        // workers.
        app.Await(() => !Stage.Current.FindAll<TerrainBoundary>().Exists(border => border.IsBusy));
    }
}
