/*
 * Draws a frame by running the BeforeCameras handlers, clearing, and asking each live camera to
 * render. Render takes one camera through gathering, clearing, opaque and transparent drawing and
 * image effects, with component hooks between the stages. Draw checks a single call, counts it and
 * passes it to the device. Since a hook can start another camera's render inside this one, each
 * level of Render takes its own draw list and puts the outer target back when it ends.
 */
namespace Virel.Engine.Rendering;

/// <summary>An application's live cameras, renderers and lights, and the steps that turn them into a picture.</summary>
internal sealed class RenderPipeline
{
    private const string CopyShader = """
        #pragma name Copy
        uniform sampler2D _MainTex;
        #pragma pass depth=off cull=off
        #pragma fragment
        void main() { fragColor = texture(_MainTex, vUv); }
        """;

    private readonly Stack<DrawList> spareLists = new();

    public static RenderPipeline Current => Application.Local<RenderPipeline>();

    public List<Camera> Cameras { get; } = [];
    public HashSet<Renderer> Renderers { get; } = [];
    public List<Light> Lights { get; } = [];
    public RenderTexturePool Temporaries { get; } = new();
    public ShaderParameters Globals { get; } = new();
    public RenderTexture? Target { get; set; }
    public bool InvertCulling { get; set; }
    public int DrawCalls { get; private set; }

    public Mesh UnitQuad => field ??= MeshShapes.UnitQuad();
    public Material CopyMaterial => field ??= new Material(Shader.Parse(CopyShader));

    public event Action? BeforeCameras;

    public void SortCameras() => Cameras.Sort(Camera.CompareOrder);

    public void RenderFrame()
    {
        // Handlers are guarded one by one, because invoking the event as a whole would skip the
        // rest after one throws. With no handlers the enumeration is empty.
        foreach (Action prepare in Delegate.EnumerateInvocationList(BeforeCameras))
            EngineLog.Guard(prepare, static action => action());

        DrawCalls = 0;
        Graphics.Target = null;
        Graphics.Clear(Color.Black, 1);

        // A camera's hooks may switch others on and off.
        SortCameras();
        using var cameras = ScratchList<Camera>.Rent();
        // The loop walks a copy because changing Cameras during its enumeration would throw. A
        // camera added meanwhile waits for the next frame.
        cameras.Items.AddRange(Cameras);
        foreach (Camera camera in cameras.Items)
        {
            if (camera.IsLive)
                EngineLog.Guard(camera, static camera => camera.Render());
        }

        Graphics.Target = null;
        Temporaries.DropStale();
    }

    /// <summary>Hooks may render other cameras, so whatever they could change is set again after each.</summary>
    public void Render(Camera camera)
    {
        RenderTexture? outer = Target;
        DrawList list = spareLists.TryPop(out DrawList? spare) ? spare : new DrawList();
        try
        {
            RunHooks(camera, static hooks => hooks.OnPreCull());
            list.Gather(camera, Renderers);

            Graphics.Target = camera.Target;
            if (camera.Clear != CameraClear.Nothing)
                Graphics.Clear(camera.Clear == CameraClear.Color ? camera.Background : null, 1);
            RunHooks(camera, static hooks => hooks.OnPreRender());

            Graphics.Target = camera.Target;
            DrawScene(camera, list);
            RunHooks(camera, static hooks => hooks.OnPostRender());
            ApplyEffects(camera);
        }
        finally
        {
            // Emptied before it goes back on the stack, even when a step above throws, so a spare
            // list holds none of this camera's draws.
            list.Clear();
            spareLists.Push(list);
            Graphics.Target = outer;
        }
    }

    public void Draw(in DrawCall call, in View view)
    {
        if (!call.Mesh.Exists() || !call.Material.Exists() || !call.Mesh.CanDraw(call.SubMesh))
            return;
        // The cast turns a negative pass into a huge number, so one comparison rejects both -1 and
        // PassCount itself.
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)call.Pass, (uint)call.Material.PassCount, "pass");
        DrawCalls++;
        Graphics.Device.Draw(call, view);
    }

    private static void RunHooks(Camera camera, Action<ICameraHooks> hook)
    {
        using var listeners = LiveComponents<ICameraHooks>(camera);
        foreach (ICameraHooks hooks in listeners.Items)
            EngineLog.Guard(hooks, hook);
    }

    /// <summary>
    /// The caller must dispose the returned list. It is a snapshot, so a hook can add or remove
    /// components while it is walked, and one switched off meanwhile is still called.
    /// </summary>
    private static ScratchList<T> LiveComponents<T>(Camera camera)
    {
        var found = ScratchList<T>.Rent();
        foreach (Component component in camera.SceneObject.Components)
        {
            if (component.IsLive && component is T wanted)
                found.Items.Add(wanted);
        }
        return found;
    }

    private void DrawScene(Camera camera, DrawList list)
    {
        // Set on every call, since a nested camera leaves its own values in the shared Globals.
        Globals.SetFloat("uTime", (float)Time.Now);
        Globals.SetVector("uCameraPosition", new Vector4(camera.Transform.Position, 1));
        Globals.SetVector("uCameraPlanes", new Vector4(camera.Near, camera.Far, camera.Orthographic ? 1 : 0, 0));
        Light.Publish(Lights is [.., var newest] ? newest : null, Globals);

        var view = new View(camera.WorldToView, camera.Projection, InvertCulling);
        list.Draw(this, view, transparent: false);
        // Captured between the two draws, so transparent materials can read this camera's depth
        // texture, while the opaque ones are drawn before it is set.
        if (camera.MakesDepthTexture)
            Globals.SetTexture(Camera.DepthTextureParameter, camera.CaptureDepth());
        list.Draw(this, view, transparent: true);
    }

    /// <summary>Each effect is given a copy of the picture so far and draws over the camera's target.</summary>
    private void ApplyEffects(Camera camera)
    {
        using var effects = LiveComponents<IImageEffect>(camera);
        foreach (IImageEffect effect in effects.Items)
        {
            // Set anew for each effect, since the one before may have changed it and CopyTarget is
            // told only where to copy to.
            Graphics.Target = camera.Target;
            RenderTexture source = RenderTexture.Borrow(camera.PixelWidth, camera.PixelHeight);
            source.Create();
            Graphics.Device.CopyTarget(source);
            EngineLog.Guard(
                (effect, source, destination: Target), static call => call.effect.Apply(call.source, call.destination));
            // The copy can be borrowed again from here on, so an effect must not keep it after
            // Apply returns.
            RenderTexture.GiveBack(source);
        }
    }
}
