using System.Runtime.InteropServices;

namespace Virel.Client.WorldMap;

/// <summary>A plane at height 0 under the whole window, tinted by the style of the land around it.</summary>
public sealed class TerrainWater : DynamicMesh
{
    public static readonly Color Green = Color.FromBytes(0, 104, 35);
    public static readonly Color Red = Color.FromBytes(74, 34, 22);
    public static readonly Color Blue = Color.FromBytes(0, 104, 104);

    /// <summary>A factor on the water's colours, from the window's next move on.</summary>
    [Export, Serialized] public float BrightRate = 1;

    /// <summary>The tints at the tile corners, carried over while they stay in the window.</summary>
    private ScrollingGrid<Color> tints = new(1, 1);

    private float unit;

    /// <summary>The tint at a style's alpha.</summary>
    public static Color ColorOf(float alpha) => Color.Lerp(Blue, alpha < 0 ? Green : Red, MathF.Abs(alpha));

    public override void MoveTo(int leftSub, int topSub)
    {
        PrepareVertices();
        if (unit != terrian.UnitSize)
            tints.Forget();
        unit = terrian.UnitSize;
        int left = leftSub / terrian.Window.Subs, top = topSub / terrian.Window.Subs;
        tints.MoveTo(left, top);
        for (int row = 0; row <= rows; row++)
        {
            for (int column = 0; column <= columns; column++)
            {
                float x = unit * (left + column), z = unit * (top + row);
                ref Color tint = ref tints.At(column, row, out bool known);
                if (!known)
                    tint = ColorOf(terrian.GetAlpha(x, z));
                vertices.Add(new Vector3(x, 0, z) - position);
                colors.Add(tint * BrightRate);
            }
        }

        mesh.SetPositions(CollectionsMarshal.AsSpan(vertices));
        mesh.SetColors(CollectionsMarshal.AsSpan(colors));
        if (mesh.Normals.IsEmpty)
            UploadSurface();
    }

    protected override void OnInitiated() => tints = new ScrollingGrid<Color>(columns + 1, rows + 1);

    /// <summary>The triangles and the normals are the same wherever the window is.</summary>
    private void UploadSurface()
    {
        for (int row = 0, stride = columns + 1; row < rows; row++)
        {
            for (int corner = row * stride; corner < row * stride + columns; corner++)
                triangles.AddQuad(corner, corner + 1, corner + stride, corner + stride + 1);
        }
        mesh.SetTriangles(CollectionsMarshal.AsSpan(triangles));
        mesh.ComputeNormals();
    }
}
