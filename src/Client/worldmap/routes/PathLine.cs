using System.Runtime.InteropServices;
using Virel.Client.Core;
using Virel.Client.MapObjects;
using Virel.Engine.Rendering;
using VirelHot;

namespace Virel.Client.WorldMap;

/// <summary>
/// A flat ribbon along a line of points, drawn by a shared batch. Its texture runs along it, and the shader finds
/// <see cref="Speed"/> in the second texture coordinate. Points that are not finite leave the ribbon as it was.
/// </summary>
public class PathLine(RectsGroup group, float width, float uScale, float vSize) : Rects
{
    /// <summary>A straight line is cut into pieces of about this much u, to keep the texture precise.</summary>
    private const float maxU = 2048;

    private const int MostCuts = 4096;

    /// <summary>
    /// From half a turn of 50 degrees on, the mitre would be too long, and the ribbon folds over instead.
    /// </summary>
    private const float FoldFrom = 50 * MathUtils.DEG_TO_RAD;

    // Two for each point.
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector2> uv = [];

    public override int Segments => vertices.Count / 2 - 1;

    [Export]
    public RectsGroup Group => group;

    /// <summary>Whether the ribbon is in its batch, which it joins whenever it is given points.</summary>
    [Export]
    public bool active
    {
        get => IsActive;
        set => SetActive(value, group);
    }

    [Export]
    public Color Color
    {
        get;
        set
        {
            (bool changed, field) = (field != value, value);
            if (changed && IsActive)
                group.Refresh(this, updateVertices: false, updateUv: false, updateColor: true, updateUv2: false);
        }
    } = Color.White;

    [Export]
    public float Speed
    {
        get;
        set
        {
            (bool changed, field) = (field != value, value);
            if (changed && IsActive)
                group.Refresh(this, updateVertices: false, updateUv: false, updateColor: false, updateUv2: true);
        }
    } = 1;

    private static List<Vector3> tempList => Application.Local<CollectedPoints>();

    private static List<Vector3> straightList => Application.Local<StraightPoints>();

    /// <summary>
    /// Makes a ribbon in the batch of that material. Its u grows by <paramref name="uScale"/> for each width of its
    /// length, and its v runs from 0 on the left to <paramref name="vSize"/> on the right.
    /// </summary>
    [Export]
    public static PathLine Create(string matRes, float width, float uScale, float vSize) =>
        Create(LineManager.Instance.GetGroup(matRes), width, uScale, vSize);

    [Export]
    public static PathLine Create(RectsGroup group, float width, float uScale, float vSize) =>
        new(group, width, uScale, vSize);

    [Export]
    public static Material? GetMaterial(string matRes) => LineManager.Instance.GetGroup(matRes).Material;

    /// <summary>Lays the ribbon straight from one point to another.</summary>
    [Export]
    public void Initiate(Vector3 from, Vector3 to)
    {
        int cuts = Math.Clamp((int)(Vector3.Distance(from, to) / (width * maxU / uScale) - 0.5f), 0, MostCuts);

        // Not the collection: a script may be gathering another ribbon's points in it.
        List<Vector3> points = straightList;
        points.Clear();
        for (int i = 0; i <= cuts; i++)
            points.Add(from + (to - from) * i / (cuts + 1));
        points.Add(to);
        Initiate(points, 0);
    }

    /// <summary>
    /// Lays the ribbon along a packed array of (x, y, z), its u beginning at the fraction of that one.
    /// </summary>
    [Export]
    public void InitiateByBytes(StringBytes bytes, float startU)
    {
        InitiatePrepare();
        MyPacker.UnpackToVector3s(bytes.bytes, tempList);
        Initiate(tempList, startU);
    }

    /// <summary>Begins to collect points. All ribbons share one collection, so finish one before the next.</summary>
    [Export]
    public void InitiatePrepare() => tempList.Clear();

    [Export]
    public void InitiateAdd(Vector3 point) => tempList.Add(point);

    /// <summary>Lays the ribbon along the collected points.</summary>
    [Export]
    public void InitiatePush() => Initiate(tempList, 0);

    public override void FillVertices(Vector3[] destinyVertices) => vertices.CopyTo(destinyVertices, StartIndex);

    public override void FillUVs(Vector2[] destinyUVs) => uv.CopyTo(destinyUVs, StartIndex);

    public override void FillUV2s(Vector2[] destinyUV2s) =>
        Array.Fill(destinyUV2s, new Vector2(Speed, 100), StartIndex, vertices.Count);

    public override void FillColor(Color[] destinyColors) =>
        Array.Fill(destinyColors, Color, StartIndex, vertices.Count);

    protected virtual Vector3 GetVertice(Vector3 position) => position;

    private void Initiate(List<Vector3> points, float startU)
    {
        // One such point would spoil the bounds of the batch, and with them every ribbon in it.
        if (!points.TrueForAll(static point => point.IsPlace()))
            return;
        if (points.Count != Segments + 1)
            active = false;
        InitiateVerticesUV(CollectionsMarshal.AsSpan(points), float.IsFinite(startU) ? startU % 1 : 0);
        group.Refresh(this, updateVertices: true, updateUv: true, updateColor: false, updateUv2: false);
    }

    private void InitiateVerticesUV(ReadOnlySpan<Vector3> points, float u)
    {
        vertices.Clear();
        uv.Clear();
        bool closed = points.Length > 1 && points[^1] == points[0], swapped = false;
        Vector3 previous = default;
        for (int i = 0; i < points.Length; i++)
        {
            // The end of an open route and a repeated point lead nowhere, and keep the direction that they came in.
            Vector3 step = points[i < points.Length - 1 ? i + 1 : closed ? 1 : i] - points[i];
            Vector3 direction = step.Normalized() is var own && own != default ? own : previous;
            Vector3 offset = Joint(previous == default ? direction : previous, direction, ref swapped);

            vertices.AddRange([GetVertice(points[i] + offset), GetVertice(points[i] - offset)]);
            uv.AddRange([new Vector2(u, 0), new Vector2(u, vSize)]);
            u += step.Length() / width * uScale;
            previous = direction;
        }
        if (closed)
            (vertices[0], vertices[1]) = swapped ? (vertices[^1], vertices[^2]) : (vertices[^2], vertices[^1]);
    }

    /// <summary>
    /// From a point to the first of its two vertices, which lies on the left until a fold swaps the sides.
    /// </summary>
    private Vector3 Joint(Vector3 incoming, Vector3 outgoing, ref bool swapped)
    {
        float halfTurn = GroundPlane.HalfTurn(incoming.Flat(), outgoing.Flat());
        bool folds = MathF.Abs(halfTurn) >= FoldFrom;
        float turn = halfTurn - (folds ? 0 : MathF.PI / 2) + (swapped ? MathF.PI : 0);
        float reach = width / 2 / (folds ? MathF.Sin(halfTurn) : MathF.Cos(halfTurn));
        swapped ^= folds;
        return outgoing.Flat().TurnedRight(turn).AtHeight(outgoing.Y) * reach;
    }

    private sealed class CollectedPoints : List<Vector3>;

    private sealed class StraightPoints : List<Vector3>;
}
