/*
 * Builds a tower-defence scene from JSON and text held in constants, so that tests can run the
 * real map, terrain and monster code without asset files. The constructor mounts the bundles,
 * starts them, opens the script environment and instantiates the world prefab, in that order. No
 * map is loaded by then: a test calls LoadMapData on Map, or through the script name "map", before
 * it uses Send. Send and Census are static and work on the current stage and asset library, not on
 * a given instance.
 */
using Virel.Client.MapObjects;
using Virel.Client.Resources;
using Virel.Client.TowerDefence;
using Virel.Engine.Navigation;
using Virel.Engine.Rendering;

namespace Virel.Tests.TowerDefence;

/// <summary>
/// A small tower-defence scene with its bundles, and "map" as its manager's name in the scripts. The map "field" has
/// entries at (2, 5) and (8, 5), and a road that runs to z 200 and turns there for the exit at (30, 195). Bosses can
/// walk only between x 4 and 6.
/// </summary>
public sealed class Battlefield : IDisposable
{
    /// <summary>
    /// These must equal the agentType values of the "Normal" and "Boss" surfaces in the world
    /// prefab below; tests compare them with the type that a spawned agent gets.
    /// </summary>
    public const int NormalAgents = 3, BossAgents = 7;

    /// <summary>
    /// Positions, angles and scales are in thousandths, so _posX 1500 would mean 1.5 and _angleY
    /// 90000 a quarter turn, while the camera and map sizes are plain units. The routes of "field"
    /// are out of order, with index 3 twice, to show how they are sorted. The maps from "no exit"
    /// on each lack one thing: "no exit", "short route" and "no template" fail while loading,
    /// whereas "no entry" and "no area" load and fail when a monster is spawned.
    /// </summary>
    private const string Maps = """
        { "$type": "TDDecorateFullMap", "_datas": [
          { "_name": "field", "_mapSizeX": 10, "_mapSizeZ": 8, "_cameraX": 5.5, "_cameraZ": -3, "_theme": 3,
            "_paths": [
              { "_index": 3, "_points": [{ "_posX": 1000 }, {}, { "_posZ": 4000 }] },
              { "_index": 1, "_points": [{ "_posX": 2000 }, {}] },
              { "_index": 3, "_points": [{ "_posX": 3000 }, {}] }],
            "_data": [
              { "_decoName": "rock", "_posX": 1000, "_posZ": 2000, "_posY": 3000, "_angleY": 90000, "_scaleX": 1500 },
              { "_decoName": "road" },
              { "_decoName": "enter", "_posX": 2000, "_posZ": 5000 },
              { "_decoName": "road_enter", "_posX": 8000, "_posZ": 5000 },
              { "_decoName": "exit", "_posX": 30000, "_posZ": 195000 },
              { "_decoName": "towerBase", "_posZ": 9000 },
              { "_decoName": "towerBase", "_posZ": 4000, "scale": 2000 }] },
          { "_name": "island", "_mapSizeX": 4, "_mapSizeZ": 6, "_theme": 1, "_data": [
              { "_decoName": "road_island" }, { "_decoName": "enter" }, { "_decoName": "exit", "_posZ": 50000 }] },
          { "_name": "no exit", "_theme": 1, "_data": [{ "_decoName": "enter" }] },
          { "_name": "no entry", "_data": [{ "_decoName": "exit" }] },
          { "_name": "no area", "_data": [{ "_decoName": "enter_bare" }, { "_decoName": "exit" }] },
          { "_name": "short route", "_paths": [{ "_points": [{}] }], "_data": [{ "_decoName": "exit" }] },
          { "_name": "no template", "_data": [{ "_decoName": "rock" }, { "_decoName": "castle" }] }] }
        """;

    /// <summary>
    /// A value such as "#Camera" refers to the object of that name in this prefab, and "#." to the
    /// object itself. The camera also serves as the light, so its tilt of 90 degrees makes the
    /// light point straight down. Its height of 20 has to survive loading a map, since a record
    /// gives just x and z.
    /// </summary>
    private const string World = """
        { "components": {
            "TDResManager": {}, "TDCacheManager": { "meshFlashMat": "flash.mat" },
            "TDTerrainManager": { "terrain": "#.", "lightTransform": "#Camera", "cameraTransform": "#Camera",
              "_normalSurface": "#Normal", "_bossSurface": "#Boss", "decoRoot": "#Decos", "pathContainer": "#Paths" },
            "TDTerrain": { "groundMesh": "#Ground", "gridMesh": "#Grid", "myCamera": "#Camera" } },
          "children": [
            { "name": "Camera", "tag": "MainCamera", "position": [0, 20, 0], "rotation": [90, 0, 0],
              "components": { "Camera": {}, "TDScreenEffect_TowerRange": { "mat": "ring.mat", "enabled": false } } },
            { "name": "Ground", "components": { "MeshRenderer": {}, "TDGroundMesh": {} } },
            { "name": "Grid", "components": { "MeshRenderer": { "material": "grid.mat" }, "TDGridMesh": {} } },
            { "name": "Normal", "components": { "NavigationSurface": { "agentType": 3 } } },
            { "name": "Boss", "components": { "NavigationSurface": { "agentType": 7 } } },
            { "name": "Decos" }, { "name": "Paths" }] }
        """;

    /// <summary>
    /// The numbers are half sizes: an entry placed at (2, 5) lets monsters appear from x 1.5 to 2.5
    /// and from z 4.75 to 5.25.
    /// </summary>
    private const string Area = """{ "children": [{ "components": { "TDMapArea": { "_x": 0.5, "_z": 0.25 } } }] }""";

    /// <summary>
    /// Art turns each name into a ".mat" file with the plain shader and no texture, so a texture
    /// found on one of them later was set by the code under test.
    /// </summary>
    private static readonly string[] Materials =
    [
        "mat_tdGround", "mat_tdDeco1", "mat_tdDeco2", "mat_tdRoad", "mat_towerDoor", "mat_towerHill", "mat_towerHill2",
        "grid", "ring", "line", "flash",
    ];

    /// <summary>
    /// Art adds "_3" to each name, which matches theme 3 of "field". Theme 1 gets "tex_deco_1"
    /// alone, so that loading "island" shows what happens to textures a theme does not have.
    /// </summary>
    private static readonly string[] ThemeTextures =
        ["tex_deco", "tex_td_dec", "tex_levels", "tex_td_zy", "tex_td_r", "tex_td_g", "tex_td_b"];

    /// <param name="change">Adds or replaces bundles.</param>
    public Battlefield(Action<TestBundles>? change = null)
    {
        // The rock template is inactive, off centre and scaled by 2 on purpose: placing it must
        // activate it and reset its position but keep its scale.
        TestBundles bundles = new TestBundles(App)
            .Add(TDResManager.Deco_P, ("rock.prefab", """{ "active": false, "position": [9, 9, 9], "scale": 2 }"""))
            .Add(
                TDResManager.Level_P, ("enter.prefab", Area), ("exit.prefab", Area), ("enter_bare.prefab", "{}"),
                ("towerBase.prefab", """{ "components": { "BoxCollider": {} } }"""))
            .Add(TDResManager.Road_P, ("road_island.prefab", "{}"), ("road.prefab", "{}"), ("road_enter.prefab", Area))
            .Add("td", [.. Art()]);
        // The change has to come before Start, because the catalogues are read from the bundles as
        // they are at that point.
        change?.Invoke(bundles);
        ResManager resources = bundles.Start();
        Lua = new TestScripts(App);
        SceneObject world = resources.GetAsset<Template>("World.prefab")!.Instantiate();
        Lua["map"] = Map = world.GetComponent<TDTerrainManager>()!;
    }

    /// <summary>
    /// The initializer runs before the constructor's body, which already needs the app for the
    /// bundles and scripts.
    /// </summary>
    public TestApp App { get; } = new();
    public TestScripts Lua { get; }
    public TDTerrainManager Map { get; }

    /// <summary>How many scene objects, meshes and materials exist.</summary>
    public static (int Objects, int Meshes, int Materials) Census => (
        Stage.Current.FindAll<Transform>(includeInactive: true).Count,
        AssetLibrary.Current.Existing<Mesh>().Count, AssetLibrary.Current.Existing<Material>().Count);

    /// <summary>
    /// Sends a normal monster on its way, with baked meshes when its number is even and else keyframed.
    /// </summary>
    public static TDMonsterMoveAgent Send(int number = 0, float speed = 2)
    {
        // The arguments are speed, turning speed, radius, kind and entry: here a normal monster of
        // radius 0.35 at the first entry.
        TDMonsterMoveAgent mover = TDMonsterSpawner.Spawn(speed, 360, 0.35f, 1, 1);
        // A run of numbers gives a mixed wave: 0, 2 and 4 become wolves with baked meshes, 1, 3
        // and 5 slimes with an Animator.
        if (number % 2 == 0)
        {
            MeshFramePlayer player = TDMonsterSpawner.AddPlayer(mover.SceneObject, "Wolf.prefab", 1);
            player.SetLoop(true);
            player.Play("walk");
        }
        else
        {
            TDMonsterSpawner.AddAnimator(mover.SceneObject, "Slime.prefab", 1).Play("walk");
        }
        // A spawned monster stands in its entry until this call, so without it neither distance
        // would change.
        mover.StartMove();
        return mover;
    }

    public void Dispose() => App.Dispose();

    /// <summary>
    /// The outline "road_n" is an L: a lane from x 0 to 10, which opens at z 190 towards x 40. Its
    /// inner corner (10, 190) is the point where the shortest way to the exit bends. The island's
    /// ground ends at z 4, far from its exit at z 50, and there is no "road_island_b", so that map
    /// brings nothing for bosses.
    /// </summary>
    private static IEnumerable<TestFile> Art() =>
    [
        ("td_map_data.asset", Maps),
        ("World.prefab", World),
        Walkable("road_n", "[[0, 0], [10, 0], [10, 190], [40, 190], [40, 200], [0, 200]]"),
        Walkable("road_b", "[[4, 0], [6, 0], [6, 200], [4, 200]]"),
        Walkable("road_island_n", "[[-2, -2], [2, -2], [2, 4], [-2, 4]]"),
        ("TD_MoveAgent.prefab", """{ "active": false, "components": { "TDMonsterMoveAgent": {} } }"""),
        ("TDPathLine.prefab", """
            { "components": { "LineRenderer": { "material": "line.mat" }, "TDPathLine": { "lineRender": "#." } } }
            """),
        ("Wolf.prefab", """
            { "components": { "MeshRenderer": {}, "MeshFramePlayer": { "_meshFilter": "#.", "_modelName": "Wolf" } } }
            """),
        ("Wolf.asset", """
            { "$type": "MeshAnimationFrameResource", "_modelName": "Wolf", "_framData": [
              { "_id": 1, "_name": "walk", "_framePerSecond": 10, "_frames": ["a.mesh", "b.mesh"] }] }
            """),
        ("a.mesh", "{}"),
        ("b.mesh", "{}"),
        ("Slime.prefab", """
            { "components": { "Animator": { "clips": { "walk": { "tracks": [
                { "target": "#Body", "y": [[0, 0], [0.5, 1], [1, 0]] }] } } } },
              "children": [{ "name": "Body", "components": { "MeshRenderer": { "material": "skin.mat" } } }] }
            """),
        ("plain.shader", "#pragma name Plain\nuniform sampler2D _MainTex;\n#pragma fragment\nvoid main() { }"),
        ("skin.mat", """{ "shader": "plain.shader", "_MainTex": "skin.png" }"""),
        TestBundles.Png("skin.png", 1, 1),
        .. Materials.Select(name => (TestFile)($"{name}.mat", """{ "shader": "plain.shader" }""")),
        .. ThemeTextures.Select(name => TestBundles.Png($"{name}_3.png", 1, 1)),
        TestBundles.Png("tex_deco_1.png", 1, 1),
    ];

    /// <summary>
    /// With two dollar signs, single braces stay literal JSON and double ones insert a value. The
    /// outline is put inside another pair of brackets because the data holds a list of outlines,
    /// each a list of [x, z] points.
    /// </summary>
    private static TestFile Walkable(string name, string outline) =>
        ($"{name}.asset", $$"""{ "$type": "{{nameof(NavigationData)}}", "radius": 0.3, "outlines": [{{outline}}] }""");
}
