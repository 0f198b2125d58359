using System.Runtime.InteropServices;

namespace Virel.Engine.Rendering;

/// <summary>
/// A ribbon through points in the world that turns its face to the camera. Its first texture coordinates run from 0
/// to 1 along and across it; the x of its second is the distance from its start.
/// </summary>
[Export]
public sealed class LineRenderer : Renderer
{
    [Serialized] private List<Vector3> points = [default, Vector3.UnitZ];

    private readonly MeshBuilder ribbon = new();
    private Mesh? mesh;

    [Serialized] public float StartWidth { get; set; } = 1;
    [Serialized] public float EndWidth { get; set; } = 1;
    [Serialized] public float WidthMultiplier { get; set; } = 1;
    [Serialized] public Color Color { get; set; } = Color.White;

    /// <summary>Lies level, facing up, wherever the camera is.</summary>
    [Serialized] public bool Level { get; set; }

    /// <summary>Growing adds points at the origin.</summary>
    public int PointCount
    {
        get => points.Count;
        set
        {
            int before = points.Count;
            CollectionsMarshal.SetCount(points, value);
            CollectionsMarshal.AsSpan(points)[Math.Min(before, value)..].Clear();
        }
    }

    public override Bounds Bounds
    {
        get
        {
            Bounds around = Bounds.Around(CollectionsMarshal.AsSpan(points));
            return around with { Size = around.Size + new Vector3(Math.Max(StartWidth, EndWidth) * WidthMultiplier) };
        }
    }

    /// <summary>The point at an index counted from 0.</summary>
    public Vector3 GetPoint(int index) => points[index];

    /// <summary>Moves the point at an index counted from 0.</summary>
    public void SetPoint(int index, Vector3 point) => points[index] = point;

    [NotExported]
    public void SetPoints(ReadOnlySpan<Vector3> all)
    {
        points.Clear();
        points.AddRange(all);
    }

    protected internal override void Submit(Camera camera, DrawList list)
    {
        if (points.Count < 2 || !SharedMaterial.Exists())
            return;
        Build(camera.Transform.Position);
        ribbon.WriteTo(mesh ??= new Mesh());
        list.Add(mesh, 0, SharedMaterial, Matrix4x4.Identity);
    }

    protected internal override void OnDestroy()
    {
        DestroyNow(mesh);
        base.OnDestroy();
    }

    private void Build(Vector3 eye)
    {
        float length = 0, walked = 0;
        for (int i = 1; i < points.Count; i++)
            length += Vector3.Distance(points[i - 1], points[i]);

        ribbon.Clear();
        for (int i = 0; i < points.Count; i++)
        {
            Vector3 point = points[i];
            Vector3 before = points[Math.Max(i - 1, 0)], after = points[Math.Min(i + 1, points.Count - 1)];
            walked += Vector3.Distance(before, point);
            float along = length > 0 ? walked / length : 0;
            Vector3 normal = Level ? Vector3.UnitY : (eye - point).Normalized();
            Vector3 ahead = (after - point).Normalized() + (point - before).Normalized();
            Vector3 right = Vector3.Cross(normal, ahead).Normalized()
                * (Scalar.Lerp(StartWidth, EndWidth, along) * WidthMultiplier / 2);
            int left = ribbon.AddVertex(point - right, normal, new Vector2(along, 1), Color, new Vector2(walked, 1));
            ribbon.AddVertex(point + right, normal, new Vector2(along, 0), Color, new Vector2(walked, 0));
            if (i > 0)
                ribbon.AddQuad(left - 2, left, left + 1, left - 1);
        }
    }
}
