/*
 * Follows monsters from spawning through walking to recycling, on the map "field" unless a test
 * loads another. Spawn only puts a mover into its entry, StartMove sets it going, and stepping the
 * app advances it along the navigation data. RecycleAgent returns movers and their models to pools
 * that the next spawn draws from, so several tests look for state that leaks from one monster to
 * the next. Battlefield.Send does the spawning, dressing and starting wherever the details do not
 * matter.
 */
using Virel.Client.Core;
using Virel.Client.MapObjects;
using Virel.Client.Resources;
using Virel.Client.TowerDefence;
using Virel.Engine.Navigation;
using Virel.Engine.Rendering;
using Virel.Engine.Timelines;

namespace Virel.Tests.TowerDefence;

public sealed class MonsterTests : IDisposable
{
    private readonly Battlefield field = new();

    public MonsterTests() => field.Map.LoadMapData("field");

    public void Dispose() => field.Dispose();

    /// <summary>
    /// The ranges are the entry's centre plus or minus 0.5 in x and 0.25 in z, with a little slack
    /// in z. A boss at the second entry would stand near x 8, but its ground ends at x 6, so it is
    /// moved to that edge. Bosses also get priority 97 instead of 98.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1.5f, 2.5f, Battlefield.NormalAgents, 98)]
    [InlineData(1, 2, 7.5f, 8.5f, Battlefield.NormalAgents, 98)]
    [InlineData(2, 2, 5.99f, 6.01f, Battlefield.BossAgents, 97)]
    public void A_monster_waits_in_its_entry_on_the_ground_of_its_kind(
        int kind, int entry, float left, float right, int agentType, int priority)
    {
        TDMonsterMoveAgent mover = TDMonsterSpawner.Spawn(2, 90, 0.6f, kind, entry);
        Vector3 start = mover.Transform.Position;
        Assert.InRange(start.X, left, right);
        Assert.InRange(start.Z, 4.74f, 5.26f);
        NavigationAgent agent = mover.GetComponent<NavigationAgent>()!;
        Assert.Equal(
            (agentType, priority, 2f, 90f, 0.6f),
            (agent.AgentType, agent.Priority, agent.Speed, agent.TurningSpeed, agent.Radius));

        // StartMove has not been called, so a second of simulation must leave the monster where it
        // is.
        field.App.StepSeconds(1);
        Assert.Equal(0, Vector3.Distance(start, mover.Transform.Position), 0.01);
    }

    [Fact]
    public void It_walks_round_the_bend_to_the_exit_and_can_be_paused()
    {
        TDMonsterMoveAgent mover = Battlefield.Send(speed: 20);
        field.App.StepSeconds(1);
        var here = new Vector3(mover.X, mover.Y, mover.Z);
        // The shortest way touches the inner corner of the road, so the distance left is the sum
        // of two straight lines, from the monster to (10, 190) and from there to the exit.
        Vector3 bend = new(10, 0, 190), exit = field.Map.GetEndArea().Position;
        Assert.Equal(Vector3.Distance(here, bend) + Vector3.Distance(bend, exit), mover.LeftDistance, 0.05);

        (float moved, float left) = (mover.MovedDistance, mover.LeftDistance);
        field.App.StepSeconds(1);
        Assert.Equal(20, mover.MovedDistance - moved, 0.05);
        Assert.Equal(20, left - mover.LeftDistance, 0.05);

        // A pause must freeze both the position and the distance walked. At that point the exit is
        // still some 150 away, beyond the range of 100 that is asked about.
        field.Lua.Run("(...).Moving = false", mover);
        (moved, here) = (mover.MovedDistance, mover.Transform.Position);
        field.App.StepSeconds(1);
        Assert.Equal((moved, here), (mover.MovedDistance, mover.Transform.Position));
        Assert.False(mover.IsInTransRange(field.Map.GetEndArea(), 100));

        // About 166 are left after two seconds at speed 20, so a speed of 100 covers them within
        // the limit of two seconds.
        field.Lua.Run("local mover = ...; mover.MoveSpeed = 100; mover.Moving = true", mover);
        field.App.StepUntil(() => mover.LeftDistance < 0.01f, seconds: 2);
        Assert.True(mover.IsInTransRange(field.Map.GetEndArea(), 0.1f));
    }

    /// <summary>
    /// The island's ground stops at z 4 while the exit lies at z 50. The path is then partial, the
    /// monster halts at the edge, and LeftDistance reads 10000 instead of a measured length.
    /// </summary>
    [Fact]
    public void With_an_exit_out_of_reach_it_goes_as_near_as_it_can()
    {
        field.Map.LoadMapData("island");
        TDMonsterMoveAgent mover = Battlefield.Send();
        field.App.StepSeconds(4);

        Assert.Equal(PathState.Partial, mover.GetComponent<NavigationAgent>()!.PathState);
        Assert.Equal(10000, mover.LeftDistance);
        Assert.Equal(4, mover.Z, 0.05);
    }

    [Fact]
    public void A_mover_from_the_pool_keeps_nothing_of_the_last_monster()
    {
        TDMonsterMoveAgent first = Battlefield.Send(speed: 20);
        field.App.StepSeconds(1);
        TDMonsterSpawner.RecycleAgent(first);
        // Recycling twice must not put the mover into the pool twice, or the two spawns below
        // would share one object.
        TDMonsterSpawner.RecycleAgent(first);
        Assert.False(first.SceneObject.Active);

        TDMonsterMoveAgent second = TDMonsterSpawner.Spawn(0, 0, 0.3f, 1, 2);
        Assert.Same(first, second);
        Assert.NotSame(first, TDMonsterSpawner.Spawn(1, 1, 0.3f, 1, 1));
        // Before it starts, a reused mover reads 0 walked and 1000 left, whatever the last monster
        // had reached.
        Assert.Equal((0, 1000, second.Transform.Position.Z), (second.MovedDistance, second.LeftDistance, second.Z));

        // Right after the start LeftDistance reads 10000, not the old monster's value. The speed
        // of 0 must replace the old 20 as well, so a second later the mover is still in its entry.
        second.StartMove();
        second.OnUpdate();
        Assert.Equal(10000, second.LeftDistance);
        field.App.StepSeconds(1);
        Assert.InRange(second.Z, 4.74f, 5.26f);
    }

    /// <summary>
    /// Three wolves and three slimes are recycled and sent again. Odd positions in the wave hold
    /// slimes, even ones wolves.
    /// </summary>
    [Fact]
    public void A_second_wave_is_made_of_the_objects_of_the_first()
    {
        TDMonsterMoveAgent[] wave = [.. Enumerable.Range(0, 6).Select(i => Battlefield.Send(i))];
        field.App.Step(5);
        Animator slime = wave[1].SceneObject.GetComponentInChildren<Animator>()!;
        MeshFramePlayer wolf = wave[0].SceneObject.GetComponentInChildren<MeshFramePlayer>()!;

        Array.ForEach(wave, TDMonsterSpawner.RecycleAgent);
        Mesh? pose = wolf.GetComponent<MeshRenderer>()!.Mesh;
        field.App.Step(5);
        // A recycled wolf stays active but is parked far away at 10001 on each axis, and its mesh
        // must not change while it waits. A slime goes under a holder of its own with its Animator
        // switched off.
        Assert.Same(pose, wolf.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Equal(new Vector3(10001), wolf.Transform.Position);
        Assert.Equal(("TDMonsterAnimators", false), (slime.Transform.Parent!.Name, slime.Enabled));

        // The list includes inactive objects, since pooled ones may be inactive; otherwise they
        // would look newly made after the second wave.
        HashSet<Transform> objects = [.. Stage.Current.FindAll<Transform>(includeInactive: true)];
        wave = [.. Enumerable.Range(0, 6).Select(i => Battlefield.Send(i))];
        Assert.True(slime.IsLive);
        // The models come back from their parking place, so each must sit exactly on its new
        // mover.
        Assert.All(wave, mover => Assert.Equal(mover.Transform.Position, mover.Transform.GetChild(0).Position));
        Assert.DoesNotContain(Stage.Current.FindAll<Transform>(includeInactive: true), made => !objects.Contains(made));

        TDMonsterSpawner.Instance.ClearData();
        Assert.All(wave, mover => Assert.False(mover.SceneObject.Active));
    }

    /// <summary>
    /// Two slimes and the shared flash material must be three different objects. The texture is set
    /// on the copies, so the shared one stays without any, and the prefab's own material must
    /// survive the exchange.
    /// </summary>
    [Fact]
    public void A_keyframed_model_gets_its_own_flash_material_with_its_own_texture()
    {
        Material flash = TDCacheManager.Instance.meshFlashMat!;
        Material[] own = [Dressed(), Dressed()];

        Assert.All(own, material => Assert.Equal(("flash", "skin"), (material.Name, material.MainTexture!.Name)));
        Assert.Equal(3, own.Append(flash).Distinct().Count());
        field.App.Step();
        Assert.Null(flash.MainTexture);
        Assert.True(BundleManager.Instance.TryGetAsset("Slime.prefab") is Template slime
            && slime.Root.GetComponentInChildren<Renderer>()!.SharedMaterial.Exists());

        static Material Dressed() =>
            Battlefield.Send(1).SceneObject.GetComponentInChildren<Renderer>()!.SharedMaterial!;
    }

    /// <summary>
    /// An entry number above the count falls back to the first entry, so x lies between 1.5 and
    /// 2.5. Entry 0 is treated differently and is an error.
    /// </summary>
    [Fact]
    public void An_entry_beyond_the_last_is_logged_and_becomes_the_first()
    {
        Logger.SetDebug(true);
        Assert.InRange(TDMonsterSpawner.Spawn(1, 1, 0.3f, 1, 3).X, 1.5f, 2.5f);
        Assert.Contains("3 born place not exist, change it to 0.", field.App.Lines);
    }

    /// <summary>
    /// The objects are counted again without a step in between, so whatever a failed call had made
    /// must already be gone. "Wolf.prefab" does load, and fails because it has no Animator.
    /// </summary>
    [Theory]
    [InlineData("field", "Spawn(1, 1, 1, 0, 1)", "type 0")]
    [InlineData("field", "Spawn(1, 1, 1, 3, 1)", "type 3")]
    [InlineData("field", "Spawn(1, 1, 1, 1, 0)", "entry 0")]
    [InlineData("no entry", "Spawn(1, 1, 1, 1, 1)", "entry 1")]
    [InlineData("no area", "Spawn(1, 1, 1, 1, 1)", "entry 1")]
    [InlineData("field", "AddPlayer(map.SceneObject, 'Dragon.prefab', 1)", "Dragon.prefab")]
    [InlineData("field", "AddAnimator(map.SceneObject, 'Wolf.prefab', 1)", "no Animator")]
    public void A_bad_request_is_an_error_to_the_script_and_leaves_no_object(string map, string call, string error)
    {
        field.Map.LoadMapData(map);
        int objects = Battlefield.Census.Objects;
        Assert.Contains(error, field.Lua.Fails($"TDMonsterSpawner.{call}"));
        Assert.Equal(objects, Battlefield.Census.Objects);
    }

    /// <summary>
    /// The spawner is reached statically and outlives the scene, so its pools may still refer to
    /// destroyed objects. Spawning without a world must give a clear error, and after a new world
    /// is loaded a monster must walk again, past z 6 from an entry around z 5.
    /// </summary>
    [Fact]
    public void The_spawner_gets_over_a_scene_that_went_with_its_monsters()
    {
        Battlefield.Send();
        EngineObject.DestroyNow(SceneObject.Find("TDMonstersMoveAgents"));
        EngineObject.DestroyNow(field.Map.SceneObject);
        Assert.Contains("no TDCacheManager", field.Lua.Fails("TDMonsterSpawner.Spawn(1, 1, 1, 1, 1)"));

        BundleManager.Instance.GetAsset<Template>("World.prefab")!.Instantiate()
            .GetComponent<TDTerrainManager>()!.LoadMapData("field");
        TDMonsterMoveAgent mover = Battlefield.Send();
        field.App.StepUntil(() => mover.Z > 6);
        Assert.Empty(field.App.Errors);
    }
}
