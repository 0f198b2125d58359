/*
 * Sets up what the border and ribbon tests share: an application with small bundles, a script
 * host, a main camera, and an initiated terrain that carries one border. The App initializer runs
 * before the constructor body, so everything built there has a running application. Tests hand
 * polygons to Build and then read the Band and Line meshes.
 */
using Virel.Client.WorldMap;
using Virel.Engine.Rendering;
using VirelHot;

namespace Virel.Tests.WorldMap;

/// <summary>A terrain with one border on it, and a material for ribbons.</summary>
public sealed class BorderRig : IDisposable
{
    public BorderRig()
    {
        new TestBundles(App).Add(
            "world",
            ("Border.prefab", """{ "components": { "MeshRenderer": {}, "TerrainBoundary": {} } }"""),
            ("TerrianOutline.prefab", """{ "components": { "MeshRenderer": { "material": "Plain.mat" } } }"""),
            ("plain.shader", "uniform sampler2D _MainTex;\n#pragma fragment\nvoid main() { }"),
            ("Plain.mat", """{ "shader": "plain.shader" }"""),
            TestBundles.Png("Dashes.png", 4, 4)).Start();
        Scripts = new TestScripts(App);
        new SceneObject { Tag = Camera.MainTag }.AddComponent<Camera>();
        Terrain = new SceneObject().AddComponent<Terrian>();
        (Terrain.groundMesh, Terrain.water, Terrain.gridMesh) =
            (Layer<TerrianMesh>(), Layer<TerrainWater>(), Layer<GridMesh>());
        Terrain.Initiate(2, 1200, 1200, 10, 20, 2, 0, 20, 20, 3, 0.2f, 0.5f);
        Border = Terrain.CreateBoundary("Border.prefab", 0.4f, 0.2f, 3, 0.2f);
        LineRenderer = Border.Transform.GetChild(0).GetComponent<MeshRenderer>()!;
    }

    public TestApp App { get; } = new();
    public TestScripts Scripts { get; }
    public Terrian Terrain { get; }
    public TerrainBoundary Border { get; }
    public MeshRenderer LineRenderer { get; }
    /// <summary>
    /// Looked up on each access, so a test sees the mesh that the renderer holds at that moment.
    /// </summary>
    public Mesh Band => Border.GetComponent<MeshRenderer>()!.Mesh!;
    public Mesh Line => LineRenderer.Mesh!;

    public void Build(params StringBytes[] polygons)
    {
        // The wait ends when the border is no longer busy, which says nothing of success: after
        // refused polygons the earlier meshes are still there.
        Border.InitiateByBytes(polygons);
        App.Await(() => !Border.IsBusy);
    }

    public void Dispose() => App.Dispose();

    /// <summary>
    /// The renderer is added first, so it is already on the object when the layer component
    /// arrives.
    /// </summary>
    private static T Layer<T>() where T : Component, new() =>
        new SceneObject().AddComponent<MeshRenderer>().SceneObject.AddComponent<T>();
}
