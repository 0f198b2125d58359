/*
 * Checks the geometry of generated meshes and the guard on their indices. Shapes are loaded from a
 * small JSON file, and index checks are made on a quad by counting draw calls.
 */
using Virel.Engine.Rendering;

namespace Virel.Tests.Rendering;

public sealed class MeshTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData("box")]
    [InlineData("cylinder")]
    [InlineData("cone")]
    [InlineData("sphere")]
    public void A_solid_shape_winds_and_faces_outwards(string shape)
    {
        string json = $$"""{ "parts": [ { "shape": "{{shape}}", "size": [1, 3, 2] } ] }""";
        Mesh mesh = app.Mount(("a.mesh", json)).Load<Mesh>("a.mesh")!;
        Assert.Equal(3, mesh.Bounds.Size.Y, 3);
        foreach (int[] corners in mesh.Triangles().ToArray().Chunk(3))
        {
            Vector3 a = mesh.Positions[corners[0]];
            // The cross product of two edges gives the side that the winding faces. Triangles
            // without area give a zero vector and are skipped.
            Vector3 front = Vector3.Cross(mesh.Positions[corners[1]] - a, mesh.Positions[corners[2]] - a).Normalized();
            if (front != default)
                Assert.True(Vector3.Dot(front, a) > 0 && Vector3.Dot(front, mesh.Normals[corners[0]]) > 0.99f);
        }
    }

    [Fact]
    public void Indices_outside_the_vertices_never_reach_the_device()
    {
        Mesh mesh = MeshShapes.UnitQuad();
        var material = new Material(Shader.Parse("#pragma fragment\n"));
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles([0, 1, 4]));
        // One bad index among valid triangles refuses the whole list, and the mesh keeps its
        // former triangles, so the first draw below still counts.
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles([0, 1, 2, 0, -1, 2, 0, 1, 2]));

        Graphics.DrawOverTarget(mesh, material, 0);
        // Three positions no longer cover the quad's fourth vertex, so the second draw is skipped
        // and the count stays at 1.
        mesh.SetPositions(new Vector3[3]);
        Graphics.DrawOverTarget(mesh, material, 0);
        Assert.Equal(1, Graphics.DrawCalls);
    }
}
