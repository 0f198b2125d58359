namespace Virel.Engine.Rendering;

/// <summary>What a camera wipes before it draws.</summary>
[Export]
public enum CameraClear
{
    /// <summary>Colour and depth.</summary>
    Color,
    Depth,
    Nothing,
}

/// <summary>
/// Draws the renderers of its layers, looking along its object's z. Screen points are pixels and viewport points run
/// from 0 to 1, both from the bottom left; the z of either is the distance ahead of the camera.
/// </summary>
[Export]
public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";

    /// <summary>
    /// The global parameter that holds the depths of the opaque things that the last such camera drew.
    /// </summary>
    public const string DepthTextureParameter = "uSceneDepths";

    private Matrix4x4? customProjection;
    private RenderTexture? depthTexture;
    private bool rendering;

    /// <summary>Raised once a frame, after every late step and before the first camera.</summary>
    [NotExported]
    public static event Action BeforeAll
    {
        add => RenderPipeline.Current.BeforeCameras += value;
        remove => RenderPipeline.Current.BeforeCameras -= value;
    }

    /// <summary>The first live camera whose object is tagged "MainCamera".</summary>
    public static Camera? Main =>
        RenderPipeline.Current.Cameras.Find(static camera => camera.SceneObject.Tag == MainTag);

    /// <summary>The live cameras, lowest depth first. Copy the list before switching any of them.</summary>
    public static IReadOnlyList<Camera> All
    {
        get
        {
            RenderPipeline.Current.SortCameras();
            return RenderPipeline.Current.Cameras;
        }
    }

    /// <summary>Cameras draw in the order of their depths, lowest first.</summary>
    [Serialized] public float Depth { get; set; }

    [Serialized] public CameraClear Clear { get; set; }
    [Serialized] public Color Background { get; set; } = Color.Black;
    [Serialized] public LayerMask CullingMask { get; set; } = LayerMask.All;
    [Serialized] public bool Orthographic { get; set; }

    /// <summary>Half the height of an orthographic view.</summary>
    [Serialized] public float OrthographicSize { get; set; } = 5;

    /// <summary>From the bottom of the view to its top, in degrees.</summary>
    [Serialized] public float FieldOfView { get; set; } = 60;

    [Serialized] public float Near { get; set; } = 0.3f;
    [Serialized] public float Far { get; set; } = 1000;

    /// <summary>Whether transparent things and image effects can read the depths of what is opaque.</summary>
    [Serialized] public bool MakesDepthTexture { get; set; }

    /// <summary>Where the camera draws; null is the screen.</summary>
    public RenderTexture? Target { get => field.OrNull(); set; }

    public int PixelWidth => Target?.Width ?? Screen.Width;
    public int PixelHeight => Target?.Height ?? Screen.Height;
    public float Aspect => (float)PixelWidth / PixelHeight;

    [NotExported]
    public Matrix4x4 WorldToView =>
        Matrix4x4.CreateTranslation(-Transform.Position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>
    /// From view space to clip space, whose depths run from -1 to 1. Once set it holds until it is reset.
    /// </summary>
    [NotExported]
    public Matrix4x4 Projection
    {
        get => customProjection ?? DefaultProjection();
        set => customProjection = value;
    }

    /// <summary>Half the view's height at distance 1, or at any distance when it is orthographic.</summary>
    private float HalfHeight => Orthographic ? OrthographicSize : MathF.Tan(float.DegreesToRadians(FieldOfView) / 2);

    /// <summary>Below 0 when the first is drawn before the second. Of two at one depth, the older is.</summary>
    [NotExported]
    public static int CompareOrder(Camera a, Camera b) => (a.Depth, a.InstanceId).CompareTo((b.Depth, b.InstanceId));

    public void ResetProjection() => customProjection = null;

    /// <summary>Takes every setting of another camera, and its place in the world.</summary>
    public void CopyFrom(Camera other)
    {
        (Depth, Clear, Background, CullingMask) = (other.Depth, other.Clear, other.Background, other.CullingMask);
        (Orthographic, OrthographicSize, FieldOfView) = (other.Orthographic, other.OrthographicSize, other.FieldOfView);
        (Near, Far, MakesDepthTexture, Target) = (other.Near, other.Far, other.MakesDepthTexture, other.Target);
        (Transform.Position, Transform.Rotation) = (other.Transform.Position, other.Transform.Rotation);
    }

    /// <summary>Draws now, whether or not the camera is enabled.</summary>
    public void Render()
    {
        if (rendering)
            throw new InvalidOperationException($"The camera \"{Name}\" cannot render from its own hooks.");
        rendering = true;
        try
        {
            RenderPipeline.Current.Render(this);
        }
        finally
        {
            rendering = false;
        }
    }

    public Vector3 WorldToViewport(Vector3 point)
    {
        Vector3 seen = Transform.ToLocalDirection(point - Transform.Position);
        Vector2 half = HalfSizeAt(seen.Z);
        return half.Y == 0 ? default : new Vector3(seen.AsVector2() / half / 2 + new Vector2(0.5f), seen.Z);
    }

    public Vector3 ViewportToWorld(Vector3 point) => Transform.Position
        + Transform.ToWorldDirection(new Vector3((point.AsVector2() * 2 - Vector2.One) * HalfSizeAt(point.Z), point.Z));

    public Vector3 WorldToScreen(Vector3 point) => WorldToViewport(point) * new Vector3(PixelWidth, PixelHeight, 1);

    public Vector3 ScreenToWorld(Vector3 point) => ViewportToWorld(point / new Vector3(PixelWidth, PixelHeight, 1));

    /// <summary>The ray through a screen point, starting on the near plane.</summary>
    public Ray ScreenRay(Vector2 point) => ViewportRay(point / new Vector2(PixelWidth, PixelHeight));

    /// <summary>The ray through a viewport point, starting on the near plane.</summary>
    public Ray ViewportRay(Vector2 point)
    {
        Vector2 slope = Orthographic ? default : (point * 2 - Vector2.One) * HalfSizeAt(1);
        return new Ray(
            ViewportToWorld(new Vector3(point, Near)), Transform.ToWorldDirection(new Vector3(slope, 1).Normalized()));
    }

    internal RenderTexture CaptureDepth()
    {
        if (depthTexture is null || (depthTexture.Width, depthTexture.Height) != (PixelWidth, PixelHeight))
        {
            DestroyNow(depthTexture);
            depthTexture =
                new RenderTexture(PixelWidth, PixelHeight, format: RenderFormat.Depth) { Filter = TextureFilter.Point };
            depthTexture.Create();
        }
        Graphics.Device.CopyTarget(depthTexture);
        return depthTexture;
    }

    protected internal override void OnEnable() => RenderPipeline.Current.Cameras.Add(this);

    protected internal override void OnDisable() => RenderPipeline.Current.Cameras.Remove(this);

    protected internal override void OnDestroy() => DestroyNow(depthTexture);

    private Vector2 HalfSizeAt(float distance) => new Vector2(Aspect, 1) * HalfHeight * (Orthographic ? 1 : distance);

    private Matrix4x4 DefaultProjection()
    {
        float y = 1 / HalfHeight, x = y / Aspect, range = Far - Near;
        return Orthographic
            ? new Matrix4x4(x, 0, 0, 0, 0, y, 0, 0, 0, 0, 2 / range, 0, 0, 0, -(Far + Near) / range, 1)
            : new Matrix4x4(x, 0, 0, 0, 0, y, 0, 0, 0, 0, (Far + Near) / range, 1, 0, 0, -2 * Far * Near / range, 0);
    }
}
