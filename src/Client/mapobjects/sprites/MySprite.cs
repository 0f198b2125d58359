using Virel.Client.Core;
using Virel.Client.Resources;
using VirelHot.Sprites;

namespace Virel.Client.MapObjects;

/// <summary>
/// A flat image on the map, centred on its object. It shows once it has an image and a size rule, and each frame pushes
/// only what has changed to its batch or mesh.
/// </summary>
[Export]
public class MySprite : Component
{
    private const string TransparentShader = "Custom/SpriteTransparent";
    private const string OpaqueShader = "Unlit/Texture";

    private readonly SizeSetter sizeSetter = new();
    private RenderForSprite? renderForSprite;
    private Quaternion roll = Quaternion.Identity;
    private bool flipX, flipY;
    private bool materialChanged;

    /// <summary>The number of cells in the grid.</summary>
    public int Segments => Grid.Cells;

    public Transform? BillboardCamera { get; private set; }

    /// <summary>Of the untrimmed image, in world units.</summary>
    public float Width => sizeSetter.Width;

    /// <inheritdoc cref="Width"/>
    public float Height => sizeSetter.Height;

    /// <summary>World units per pixel.</summary>
    public float PixelRateX => sizeSetter.Scale.X;

    /// <inheritdoc cref="PixelRateX"/>
    public float PixelRateY => sizeSetter.Scale.Y;

    /// <summary>How far a billboard is rolled clockwise, in radians.</summary>
    public float Angle
    {
        get;
        set => (field, roll) = (value, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -value));
    }

    /// <summary>Added to the shader's render queue: a higher one is drawn later, by a batch of its own.</summary>
    public int QueueOffset
    {
        get;
        set => (materialChanged, field) = (materialChanged || field != value, value);
    }

    /// <summary>When left unset, the first image decides: a transparent one or an opaque one.</summary>
    public string? ShaderName
    {
        get;
        set => (materialChanged, field) = (materialChanged || field != value, value);
    }

    public Color Color
    {
        get => Colors[0];
        set
        {
            if (value == Color)
                return;
            Array.Fill(Colors, value);
            ColorChanged = true;
        }
    }

    internal ImageRes? Res { get; private set; }
    internal SpriteGrid Grid { get; private set; } = new(1, 1);

    /// <summary>What is drawn: in world space for a batch; for a mesh, the same array as the local vertices.</summary>
    internal Vector3[] Vertices { get; private set; } = new Vector3[4];

    internal Vector3[] LocalVertices { get; set; } = new Vector3[4];

    /// <summary>With one cell, the image's own array.</summary>
    internal Vector2[] Uv { get; private set; } = [];

    internal Color[] Colors { get; private set; } = [Color.White, Color.White, Color.White, Color.White];
    internal bool UvChanged { get; private set; } = true;
    internal bool ColorChanged { get; private set; } = true;

    /// <summary>
    /// Made on first need, since a sprite on an inactive object can be set up before its creation step.
    /// </summary>
    private RenderForSprite Drawer => renderForSprite ??= new BatchForSprite(this);

    /// <summary>Shows the image of that name. With an unknown name the sprite keeps the image it has.</summary>
    public void SetRes(string resName) => SetRes(FindImage(resName));

    public void SetRes(ImageRes? res)
    {
        if (res is null)
        {
            Logger.LogError("Null res!", this);
            return;
        }
        if (res == Res)
            return;
        materialChanged |= res.textureId != Res?.textureId;
        (Res, UvChanged) = (res, true);
        Resize();
    }

    public void SetPixelRateX(float pixelRateX)
    {
        sizeSetter.SetPixelRateX(pixelRateX);
        Resize();
    }

    public void SetPixelRateY(float pixelRateY)
    {
        sizeSetter.SetPixelRateY(pixelRateY);
        Resize();
    }

    /// <summary>Makes the sprite that wide, and as high as its image's proportions ask.</summary>
    public void SetWidthConstrain(float width)
    {
        sizeSetter.WidthConstrain(width);
        Resize();
    }

    /// <summary>Makes the sprite that high, and as wide as its image's proportions ask.</summary>
    public void SetHeightConstrain(float height)
    {
        sizeSetter.HeightConstrain(height);
        Resize();
    }

    public void SetSize(float width, float height)
    {
        sizeSetter.WidthHeight(width, height);
        Resize();
    }

    public void FlipX(bool flip) => Flip(ref flipX, flip);

    public void FlipY(bool flip) => Flip(ref flipY, flip);

    /// <summary>Cuts the sprite into cells. They take their places with the next image, size rule or flip.</summary>
    public void SetGrids(int xGrids, int yGrids)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(xGrids, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(yGrids, 1);
        var grid = new SpriteGrid(xGrids, yGrids);
        if (grid == Grid)
            return;
        int count = grid.VertexCount;
        (Grid, Vertices, Uv, Colors) =
            (grid, new Vector3[count], new Vector2[count], [.. Enumerable.Repeat(Color, count)]);
        UvChanged = ColorChanged = true;
        Drawer.ChangeGrid();
    }

    /// <summary>Keeps the sprite parallel to that camera's picture from now on; nil ends that.</summary>
    public void SetBillboard(Transform? cameraTransform)
    {
        BillboardCamera = cameraTransform;
        if (cameraTransform.Exists())
            UpdateBillboard(cameraTransform);
    }

    /// <summary>Turns the sprite parallel to that camera's picture, once.</summary>
    public void UpdateBillboard(Transform cameraTransform) => Transform.Rotation = cameraTransform.Rotation * roll;

    /// <summary>Leaves the batch for a mesh of the sprite's own, which can have second texture coordinates.</summary>
    public void ChangeToMesh(bool needUV2)
    {
        if (Drawer is MeshForSprite)
            return;
        Drawer.Destroy();
        renderForSprite = new MeshForSprite(this, needUV2);
        materialChanged = UvChanged = ColorChanged = true;
        Drawer.ChangeGrid();
        Resize();
        if (IsLive)
            Push();
    }

    /// <summary>
    /// The box around the vertices: in world space in a batch, in local space with a mesh of its own.
    /// </summary>
    public Bounds GetBounds()
    {
        Drawer.UpdateVertices();
        return Bounds.Around(Vertices);
    }

    internal static ImageRes? FindImage(string name)
    {
        ImageRes? image = ResManager.Instance?.GetImage(name);
        if (image is null)
            Logger.LogWarning("ImageRes doesn't exist: " + name);
        return image;
    }

    internal RectsGroup FindBatch() =>
        SpriteManager.Instance.GetGroup(Res!, ShaderName!, QueueOffset, SceneObject.Layer);

    /// <summary>Run each frame by <see cref="SequentialUpdater"/> while the sprite is enabled.</summary>
    protected virtual void DoUpdate(float deltaTime) => Push();

    protected override void OnEnable() => SequentialUpdater.RegistUpdate(DoUpdate);

    protected override void OnDisable()
    {
        Drawer.Disable();
        SequentialUpdater.UnRegistUpdate(DoUpdate);
    }

    protected override void OnDestroy() => Drawer.Destroy();

    private void Push()
    {
        if (Res is null || !sizeSetter.IsReady)
            return;
        if (materialChanged)
        {
            ShaderName ??= Res.isTransparent ? TransparentShader : OpaqueShader;
            Drawer.UpdateMaterial();
            materialChanged = false;
        }
        if (BillboardCamera.Exists())
            UpdateBillboard(BillboardCamera);
        if (UvChanged)
            TakeUvs(Res.GetUV(flipX, flipY));
        Drawer.Refresh();
        UvChanged = ColorChanged = false;
    }

    private void TakeUvs(Vector2[] corners)
    {
        if (Segments == 1)
            Uv = corners;
        else
            Grid.Spread(corners[0], corners[3], Uv);
    }

    private void Flip(ref bool stored, bool flip)
    {
        if (stored == flip)
            return;
        (stored, UvChanged) = (flip, true);
        Resize();
    }

    /// <summary>
    /// Only the trimmed part of the image gets vertices, set off from the centre as it was before trimming.
    /// </summary>
    private void Resize()
    {
        if (Res is null || !sizeSetter.Update(Res))
            return;
        Vector2 offset = new Vector2(flipX ? -Res.OffsetX : Res.OffsetX, flipY ? -Res.OffsetY : Res.OffsetY)
            * sizeSetter.Scale;
        Vector2 size = new Vector2(Res.width, Res.height) * sizeSetter.Scale;
        for (int k = 0; k < LocalVertices.Length; k++)
            LocalVertices[k] = new Vector3(offset + size * (Grid[k] - new Vector2(0.5f)), 0);
        Drawer.UpdateLocalMatrix();
    }
}
