namespace Virel.Engine.Rendering;

/// <summary>Holds a mesh and draws each of its sub-meshes with the material of the same index.</summary>
[Export]
public sealed class MeshRenderer : Renderer
{
    [Serialized] public Mesh? Mesh { get; set; }

    public override Bounds Bounds => (Mesh.OrNull()?.Bounds ?? default).Transformed(Transform.LocalToWorld);

    protected internal override void Submit(Camera camera, DrawList list)
    {
        if (!Mesh.Exists())
            return;
        for (int i = 0; i < Math.Min(Mesh.SubMeshCount, SharedMaterials.Length); i++)
        {
            if (SharedMaterials[i] is { IsDestroyed: false } material)
                list.Add(Mesh, i, material);
        }
    }
}
