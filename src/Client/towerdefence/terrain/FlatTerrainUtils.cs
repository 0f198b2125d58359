using Virel.Client.Core;
using Virel.Engine.Rendering;
using Virel.Engine.Widgets;
using VirelHot;

namespace Virel.Client.TowerDefence;

/// <summary>
/// The constants and functions that <c>TDTerrainUtils</c> and <c>EWTerrainUtils</c> both offer under their own names.
/// </summary>
[Export]
public abstract class FlatTerrainUtils
{
    public const uint AutoMaxData = 15;
    public const float ColorNoiseScale = 0.025f;
    public const float NoiseScale2 = 0.25f;
    public const float UvScale = 0.2f;
    public const float Fading = 0.275f;
    public const int ControlScale = 5;
    public const float HighLowOffset = 0.062f;
    public const float HightSlopeHeight = HighLowOffset;
    public const float LowSlopeHeight = 0.029f;

    /// <summary>The share of a slope after which it has reached its full height.</summary>
    private const float SlopeTop = 0.8f;

    private protected FlatTerrainUtils() { }

    private static ReadOnlySpan<uint> slopeHighAutoDatas => [3, 10, 12, 5];

    /// <summary>The centre of a cell, at a height.</summary>
    public static Vector3 GridToWorldPosition(float gridX, float gridZ, float y) => new(gridX + 0.5f, y, gridZ + 0.5f);

    public static int XZToIndex(float x, float z) => (int)x + (int)z * 1000;

    /// <summary>In degrees, for a direction from 0 to 3.</summary>
    public static int GetSlopeRotation(uint dir) => -90 * (int)dir;

    public static uint GetSlopeHighAutoData(uint dir) => slopeHighAutoDatas[(int)dir];

    // A fresh array each time: one shared array that the next call overwrites would change what a caller still holds.
    /// <summary>The four directions in turn, beginning with this one.</summary>
    public static uint[] GetSlopeIndexByDir(uint dir) =>
        Array.ConvertAll([dir, dir + 1, dir + 2, dir + 3], static index => index > 3 ? index - 4 : index);

    /// <summary>The height at a share of the way along a slope.</summary>
    public static float GetSlopeHeight(bool isHighSlope, bool isUp, float rate)
    {
        float height = !isUp ? LowSlopeHeight * rate
            : rate > SlopeTop ? HightSlopeHeight
            : LowSlopeHeight + (HightSlopeHeight - LowSlopeHeight) * rate / SlopeTop;
        return isHighSlope ? height : height - HighLowOffset;
    }

    /// <summary>A new mesh: the unit square on the ground, around the origin.</summary>
    public static Mesh CreateSquareMesh()
    {
        var square = new Mesh();
        square.SetPositions([new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f)]);
        square.SetTriangles([0, 2, 1, 1, 2, 3]);
        square.ComputeNormals();
        return square;
    }

    /// <summary>
    /// Puts an object at its new parent's origin, turned as it was; with its own scale, or else with 1.
    /// </summary>
    public static void AddToParent(Transform transform, Transform? parent, bool useDefaultScale)
    {
        transform.SetParent(parent);
        transform.LocalPosition = Vector3.Zero;
        if (!useDefaultScale)
            transform.LocalScale = Vector3.One;
    }

    /// <summary>Destroys the children that a grid arranges, and leaves it without any at once.</summary>
    public static void RemoveGridChildren(Grid grid)
    {
        grid.GetChildren().ForEach(static child => EngineObject.Destroy(child.SceneObject));
        while (grid.Transform.Children is [.., Transform last])
            last.SetParent(null);
    }

    public static void Swap<T>(ref T a, ref T b) => Utils.Swap(ref a, ref b);

    public static void Swap<T>(T[] array, int i, int j) => Utils.Swap(array, i, j);

    /// <summary>True with the probability <paramref name="rate"/>.</summary>
    public static bool RandomBool(float rate = 0.5f) => MathUtils.RandomBool(rate);

    public static float Random(float max) => MathUtils.Random(max);

    public static float Random(float min, float max) => MathUtils.Random(min, max);

    public static int Random(int max) => MathUtils.Random(max);

    public static int Random(int min, int max) => MathUtils.Random(min, max);

    /// <summary>The arrays of one family: the same array at each read, so that a script's writes into it stay.</summary>
    private protected class FamilyArrays
    {
        public readonly uint[] AutoDataArray = [1, 2, 8, 4];
        public readonly Vector2[] DefaultUVs = [new(0, 0), new(0, 1), new(1, 0), new(1, 1)];
    }

    /// <summary>The size in cells of one family's present map.</summary>
    private protected class MapSize
    {
        public int Width, Height;

        public bool Holds(float gridX, float gridZ, int offset) =>
            gridX >= offset && gridX <= Width - 0.5f - offset && gridZ >= offset && gridZ <= Height - 0.5f - offset;
    }
}
