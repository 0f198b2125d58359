using System.Runtime.InteropServices;
using Virel.Client.MapObjects;
using Virel.Client.Resources;
using Virel.Engine.Rendering;

namespace VirelHot.Sprites;

/// <summary>Draws a sprite with a mesh and a renderer of its own, with its vertices in local space.</summary>
internal sealed class MeshForSprite : RenderForSprite
{
    private readonly MySprite sprite;
    private readonly bool needUV2;
    private readonly MeshRenderer meshRenderer;
    private readonly Mesh mesh;
    private Vector2[] uv2 = [];

    public MeshForSprite(MySprite sprite, bool needUV2)
    {
        (this.sprite, this.needUV2) = (sprite, needUV2);
        meshRenderer = sprite.SceneObject.EnsureComponent<MeshRenderer>();
        meshRenderer.Enabled = false;
        meshRenderer.Mesh = mesh = meshRenderer.Mesh.OrNull() ?? new Mesh { Name = sprite.Name };
    }

    public void ChangeGrid()
    {
        sprite.LocalVertices = sprite.Vertices;
        uv2 = needUV2 ? new Vector2[sprite.Vertices.Length] : [];
        var triangles = new List<int>();
        sprite.Grid.AddTriangles(triangles, 0);
        mesh.Clear();
        mesh.SetPositions(sprite.Vertices);
        mesh.SetTriangles(CollectionsMarshal.AsSpan(triangles));
    }

    public void Refresh()
    {
        // The material is a batch's, and goes with that at a scene load.
        if (!meshRenderer.SharedMaterial.Exists())
            UpdateMaterial();
        if (sprite.ColorChanged)
            mesh.SetColors(sprite.Colors);
        if (sprite.UvChanged)
            mesh.SetUvs(sprite.Uv);
        if (sprite.UvChanged && needUV2)
            SetSecondUvs(sprite.Res!);
    }

    public bool UpdateVertices() => false;

    public void UpdateLocalMatrix() => mesh.SetPositions(sprite.Vertices);

    public void UpdateMaterial()
    {
        meshRenderer.SharedMaterial = sprite.FindBatch().Material;
        meshRenderer.Enabled = true;
    }

    public void Destroy() => EngineObject.DestroyNow(mesh);

    public void Disable() { }

    /// <summary>From 0 to 1 across the sprite, less the image's paddings as shares of its whole texture.</summary>
    private void SetSecondUvs(ImageRes res)
    {
        var whole = new Vector2(res.wholeWidth, res.wholeHeight);
        Vector2 bottomLeft = new Vector2(res.PaddingLeft, res.PaddingBottom) / whole;
        Vector2 topRight = Vector2.One - new Vector2(res.PaddingRight, res.PaddingTop) / whole;
        sprite.Grid.Spread(bottomLeft, topRight, uv2);
        mesh.SetUv2s(uv2);
    }
}
