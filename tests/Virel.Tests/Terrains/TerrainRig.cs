using Virel.Client.Terrains;
using Virel.Client.WorldMap;
using Virel.Engine.Rendering;

namespace Virel.Tests.Terrains;

/// <summary>A tilted camera and terrains under it, whose script answers with the globals of the same names.</summary>
public sealed class TerrainRig : IDisposable
{
    public TerrainRig()
    {
        Scripts = new TestScripts(App);
        Scripts.Add("Terrain", """
            return {
                IsIntersect = function(_, x, z) return IsIntersect(x, z) end,
                GetGridColor = function(_, x, z) return GetGridColor(x, z) end,
            }
            """);
        Scripts.Run("function IsIntersect() return false end");
        Camera = new SceneObject { Tag = Camera.MainTag }.AddComponent<Camera>();
        (Camera.FieldOfView, Camera.Transform.Rotation) = (30, Rotations.Euler(50, 30, 0));
    }

    public TestApp App { get; } = new();
    public TestScripts Scripts { get; }
    public Camera Camera { get; }

    /// <summary>How far the camera stands from its focus at zoom 1.</summary>
    public float Distance { get; set; } = 30;

    /// <summary>A mesh's quads as their corners' vertex numbers: left top, right top, left and right bottom.</summary>
    public static List<int[]> Quads(Mesh mesh, int subMesh = 0) =>
        [.. mesh.Triangles(subMesh).ToArray().Chunk(6).Select(quad => new[] { quad[0], quad[2], quad[1], quad[5] })];

    public static Vector3[] WorldVertices<T>(WindowMesh<T> layer) where T : WindowedTerrain =>
        [.. layer.mesh.Positions.ToArray().Select(vertex => vertex + layer.Transform.Position)];

    /// <summary>1,200 tiles of one unit each way, with a black area of 10 and a kingdom of 6 at the centre.</summary>
    public Terrian World(int window = 40, float scale = 0.25f, int tiles = 1200)
    {
        Terrian terrain = Scripted<Terrian>();
        (terrain.groundMesh, terrain.gridMesh) = (Layer<TerrianMesh>(terrain), Layer<GridMesh>(terrain));
        (terrain.water, terrain.Scale) = (Layer<TerrainWater>(terrain), scale);
        terrain.Initiate(2, tiles, tiles, 6, 10, 1, window / 2 - 2, window, window, 3, 0.2f, 0.5f);
        return terrain;
    }

    /// <summary>40 tiles of one unit each way.</summary>
    public MyTerrian Zones(int[] zones, float noiseScale = 0.3f, int gridSize = 1)
    {
        MyTerrian terrain = Scripted<MyTerrian>();
        (terrain.groundMesh, terrain.gridMesh) = (Layer<MyTerrianMesh>(terrain), Layer<MyGridMesh>(terrain));
        terrain.Initiate(2, 40, 40, zones, 1, 0, 40, 40, 3, 0.5f, noiseScale, gridSize);
        return terrain;
    }

    public void Aim(float x, float z, float zoom = 1) =>
        Camera.Transform.Position = new Vector3(x, 0, z) - Camera.Transform.Forward * Distance * zoom;

    /// <summary>Moves the camera and the window, and runs the frame that rebuilds the meshes.</summary>
    public void Show(WindowedTerrain terrain, float x, float z, float zoom = 1)
    {
        Aim(x, z, zoom);
        terrain.SetScale(zoom, x, z);
        App.Step();
    }

    public void Dispose() => App.Dispose();

    private static T Scripted<T>() where T : WindowedTerrain, new()
    {
        T terrain = new SceneObject("Terrain").AddComponent<T>();
        terrain.SetLua("Terrain");
        return terrain;
    }

    private static T Layer<T>(Component terrain) where T : Component, new()
    {
        var layer = new SceneObject();
        layer.Transform.SetParent(terrain.Transform, false);
        layer.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Blank());
        return layer.AddComponent<T>();
    }
}
