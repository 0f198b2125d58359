/*
 * Checks what loading a map record leaves in the scene, and what the catalogues behind it hold.
 * Most tests load "field" through the manager, then compare its decorations, routes, theme and
 * navigation data with the record in Battlefield. Others load a second map, a broken one or the
 * same one again, to show that nothing of the earlier map stays behind. The last few use the
 * constructor's change to replace or add bundles before the set-up runs.
 */
using Virel.Client.Resources;
using Virel.Client.TowerDefence;
using Virel.Engine.Navigation;
using static Virel.Tests.Support.TestGround;

namespace Virel.Tests.TowerDefence;

public sealed class MapBuildTests
{
    private const float Rounding = 1e-4f;

    [Fact]
    public void A_record_places_its_decorations_camera_and_routes()
    {
        using var field = new Battlefield();
        field.Lua.Run("map:LoadMapData('field')");
        TDTerrainManager map = field.Map;

        // Each decoration is a holder with the model as its child. The record's position, angle
        // and scale go to the holder, so the model keeps the template's own scale of 2 at a local
        // position of zero.
        Transform rock = map.decoList[0].Transform, model = rock.GetChild(0);
        Assert.Equal(("rock", "Decos"), (rock.Name, rock.Parent!.Name));
        AssertNear(new Vector3(1, 3, 2), rock.Position, Rounding);
        AssertNear(new Vector3(1.5f, 1, 1), rock.LocalScale, Rounding);
        // An angle of 90000 is 90 degrees about the vertical axis, which turns forward from z to
        // x.
        AssertNear(Vector3.UnitX, rock.Forward, Rounding);
        Assert.Equal(
            (Vector3.Zero, new Vector3(2), true), (model.LocalPosition, model.LocalScale, model.SceneObject.Active));

        Assert.Equal(new Vector3(5.5f, 20, -3), map.cameraTransform!.Position);
        Assert.Equal("10 8", field.Lua.Run("return map.MapWidth .. ' ' .. TDTerrainUtils.MapHeight"));
        Assert.Equal(["enter", "road_enter"], map.GetStartAreas().Select(entry => entry.Name));
        // The scripts get one flat array with three numbers per entry: its number from 1, then x
        // and z. The two entries give (1, 2, 5) and (2, 8, 5).
        Assert.Equal([1, 2, 5, 2, 8, 5], TDMonsterSpawner.StartPosesForLua.Select(value => Math.Round(value, 4)));
        AssertNear(new Vector3(30, 0, 195), map.GetEndArea().Position, Rounding);
        // Routes are sorted by index, and those with equal indices keep the record's order: the
        // two with index 3 start at x 1 and then at x 3.
        Assert.Equal(
            [(1, 2), (3, 1), (3, 3)],
            map.GetPathList().Select(line => (line.index, Scalar.RoundToInt(line.startPoint1.X))));
        Assert.All(map.pathList, line => Assert.Same(map.pathContainer, line.Transform.Parent));
        Vector4 light = TDResManager.Instance.mat_tdRoad!.GetVector("_VertexShadowLightDir");
        AssertNear(-Vector3.UnitY, light.AsVector3(), Rounding);
        Assert.Empty(field.App.Errors);
    }

    /// <summary>
    /// Textures that theme 1 does not have must become null, or the island would wear those of
    /// "field". Navigation data behaves differently: without boss data for the island, the boss
    /// surface keeps "road_b".
    /// </summary>
    [Fact]
    public void Each_map_brings_its_theme_and_the_navigation_data_that_it_has()
    {
        using var field = new Battlefield();
        TDResManager art = TDResManager.Instance;
        field.Map.LoadMapData("field");
        Assert.Equal(
            ["tex_deco_3", "tex_td_dec_3", "tex_levels_3", "tex_td_zy_3", "tex_td_r_3", "tex_td_g_3", "tex_td_b_3"],
            Theme());
        Assert.Equal(["road_n", "road_b"], Surfaces());

        field.Map.LoadMapData("island");
        Assert.Equal(["tex_deco_1", null, null, null, null, null, null], Theme());
        Assert.Equal(["road_island_n", "road_b"], Surfaces());

        // The query is lazy and a new one is made per call, so each assertion reads the materials
        // as they are after the latest load.
        IEnumerable<string?> Theme() => new[]
        {
            art.mat_tdDeco1!.MainTexture, art.mat_tdDeco2!.MainTexture, art.mat_towerDoor!.MainTexture,
            art.mat_tdRoad!.MainTexture, art.mat_tdGround!.MainTexture,
            art.mat_tdGround.GetTexture("_GrassTex"), art.mat_tdGround.GetTexture("_DetailTex"),
        }.Select(texture => texture?.Name);

        static IEnumerable<string> Surfaces() =>
            Stage.Current.FindAll<NavigationSurface>().Select(surface => surface.Data!.Name);
    }

    /// <summary>
    /// Names are case-sensitive, so "Field" is unknown. The last number counts the decorations
    /// placed before the error: "no template" gets its rock and then stops at the castle. With an
    /// unknown name it is 0, which shows that the old map is cleared even then.
    /// </summary>
    [Theory]
    [InlineData("Field", "no map \"Field\"", 0)]
    [InlineData("no template", "no decoration \"castle\"", 1)]
    [InlineData("no exit", "exit", 1)]
    [InlineData("short route", "two points", 1)]
    public void A_bad_map_is_an_error_to_the_script_and_the_next_one_builds(string name, string error, int placed)
    {
        using var field = new Battlefield();
        field.Map.LoadMapData("field");
        // Both counts are taken after a step, so that objects whose destruction waits for the end
        // of a frame do not blur the comparison.
        field.App.Step();
        (int, int, int) built = Battlefield.Census;

        Assert.Contains(error, field.Lua.Fails("map:LoadMapData(...)", name));
        Assert.Equal(placed, field.Map.decoList.Count);
        // The entry that "no exit" had already placed must not be offered to scripts after the
        // failure.
        Assert.Empty(TDMonsterSpawner.StartPosesForLua);

        field.Map.LoadMapData("field");
        field.App.Step();
        Assert.Equal(built, Battlefield.Census);
        Assert.Equal(6, TDMonsterSpawner.StartPosesForLua.Length);
    }

    /// <summary>
    /// Three equal counts in a row show that neither objects nor meshes nor materials pile up. Each
    /// run recolours the routes and recycles one of its four monsters, so the next load meets both
    /// pooled and walking ones.
    /// </summary>
    [Fact]
    public void Building_again_leaves_nothing_of_the_map_before_or_of_its_monsters()
    {
        using var field = new Battlefield();
        (int, int, int) first = Play();
        Assert.Equal([first, first], [Play(), Play()]);
        Assert.Empty(field.App.Errors);

        (int, int, int) Play()
        {
            field.Map.LoadMapData("field");
            field.Map.pathList.ForEach(line => line.SetColorRate(1));
            TDMonsterMoveAgent[] monsters = [.. Enumerable.Range(0, 4).Select(i => Battlefield.Send(i))];
            TDMonsterSpawner.RecycleAgent(monsters[1]);
            field.App.Step(2);
            return Battlefield.Census;
        }
    }

    /// <summary>
    /// The place at z 9 comes first in the record, the one at z 4 second and at double scale. A ray
    /// from the origin crosses both and must return the first although the second is nearer. At x
    /// 0.8 it passes the first and meets the wider second, at x 2 it misses both, and from z -4000
    /// they are too far away.
    /// </summary>
    [Fact]
    public void A_ray_finds_the_tower_place_that_was_placed_first_and_not_the_nearest()
    {
        using var field = new Battlefield();
        field.Map.LoadMapData("field");
        List<Transform> places = field.Map.GetTowerTransforms();

        Assert.Same(places[0], Hit(Vector3.Zero));
        Assert.Same(places[1], Hit(new Vector3(0.8f, 0, 0)));
        Assert.Null(Hit(new Vector3(2, 0, 0)));
        Assert.Null(Hit(new Vector3(0, 0, -4000)));

        Transform? Hit(Vector3 from) => field.Map.HitTestTowerPlace(new Ray(from, Vector3.UnitZ))?.Transform.Parent;
    }

    /// <summary>
    /// This replaces the road bundle with a second "rock" and a "b". They are listed by name, not
    /// in the order given, and the decoration stays the one found under "rock", with the clash
    /// logged as an error.
    /// </summary>
    [Fact]
    public void Of_two_templates_with_one_name_the_first_is_used_and_both_are_listed()
    {
        using var field = new Battlefield(
            bundles => bundles.Add(TDResManager.Road_P, ("rock.txt", ""), ("b.prefab", "{}")));
        TDResManager art = TDResManager.Instance;

        Assert.Equal(["b", "rock"], art.roadInfos.Select(info => info.name));
        Assert.Same(art.decoInfos[0], art.GetDecoInfo("rock"));
        Assert.EndsWith("\nrock", field.App.Errors.First());
    }

    /// <summary>
    /// A lone brace cannot be parsed. The road list and the route prefab stay empty although their
    /// own bundles are intact, so the set-up stops at the first failure instead of skipping it.
    /// </summary>
    [Fact]
    public void A_catalogue_asset_that_does_not_load_ends_the_set_up()
    {
        using var field = new Battlefield(bundles => bundles.Add(TDResManager.Level_P, ("broken.prefab", "{")));

        Assert.Contains(field.App.Errors, error => error.Contains("did not load", StringComparison.Ordinal));
        Assert.Empty(TDResManager.Instance.roadInfos);
        Assert.Null(TDResManager.Instance.pathLinePrefab);
    }

    /// <summary>
    /// GetData counts from 0 but Data[2] in the script counts from 1, so it reads 8. The time is in
    /// hundredths, not thousandths: 150 becomes 1.5. The empty first entry makes a wrong index
    /// show.
    /// </summary>
    [Fact]
    public void Scripts_walk_a_wave_table()
    {
        using var field = new Battlefield(bundles => bundles.Add("waves", ("waves.asset", """
            { "$type": "TDSpawnDatas", "_levelDatas": [
              { "_level": 4, "_datas": [{}, { "_wave": 2, "_time": 150, "_data": [7, 8] }] }] }
            """)));

        Assert.Equal("1 4 2 2 1.5 8", field.Lua.Run(
            """
            local waves = ...
            local level = waves:GetData(0)
            local entry = level:GetData(1)
            return table.concat({ waves.Count, level.Level, level.Count, entry.Wave, entry.Time, entry.Data[2] }, " ")
            """,
            BundleManager.Instance.GetAsset<TDSpawnDatas>("waves.asset")));
    }
}
