using System.Collections.Concurrent;
using Virel.Engine.Audio;
using Virel.Engine.Device;
using Virel.Engine.Input;
using Virel.Engine.Navigation;
using Virel.Engine.Physics;
using Virel.Engine.Rendering;
using Virel.Engine.Widgets;

namespace Virel.Engine;

/// <summary>
/// One launch of the game: the frame loop and everything that would otherwise be static. The thread that makes the
/// application is its main thread; threads and tasks started from there belong to it too.
/// </summary>
public sealed class Application : IDisposable
{
    // The flowing value decides which application a piece of work belongs to; the thread's copy makes asking cheap.
    private static readonly AsyncLocal<Application?> Flowing = new(change => onThisThread = change.CurrentValue);
    [ThreadStatic] private static Application? onThisThread;

    private readonly LocalState locals = new();
    private readonly ConcurrentQueue<Action> inbox = new();
    private int lastInstanceId;
    private volatile bool quitRequested;

    public Application(Host host)
    {
        Flowing.Value = this;
        Host = host;
        Clock = new FrameClock(host.Clock);
        Stage = new Stage();
        Assets = new AssetLibrary();
        foreach (Action step in Types.LaunchSteps)
            step();
    }

    public static Application Current =>
        onThisThread ?? throw new InvalidOperationException("No application runs on this thread.");

    /// <summary>False on a thread that belongs to no application, such as a server's.</summary>
    public static bool IsRunning => onThisThread is not null;

    public Host Host { get; }
    public TypeCatalog Types => Host.Types;
    public Stage Stage { get; }
    public AssetLibrary Assets { get; }
    public WorkerPool Workers { get; } = new();

    /// <summary>Set by <see cref="Quit"/>; whoever drives the loop stops and disposes the application.</summary>
    public bool QuitRequested => quitRequested;

    /// <summary>True from the quit step on, while the objects are being destroyed.</summary>
    public bool IsQuitting { get; private set; }

    public bool IsPaused { get; private set; }
    public bool HasFocus { get; private set; } = true;

    internal FrameClock Clock { get; }

    /// <summary>
    /// The running application's one <typeparamref name="T"/>, made on first use from any thread and, when it is
    /// disposable, disposed at the application's end. Static classes keep their state here.
    /// </summary>
    public static T Local<T>() where T : class, new() => Current.locals.Get<T>();

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        Clock.Advance();
        InputState.Current.Read(Host.Input);
        Mixer.Current.Advance();
        PointerRouter.Current.Route();
        RunPosted();
        Stage.FinishLoads();
        Stage.Steps.Start();
        Stage.Steps.Frame();
        Stage.Sequences.Resume();
        Crowd.Current.Step();
        Stage.Steps.Animate();
        PhysicsWorld.Current.RaiseTriggers();
        Stage.Steps.LateFrame();
        Stage.Destruction.Flush();
        WidgetTree.Current.Update();
        RenderPipeline.Current.RenderFrame();
        Stage.Sequences.ResumeAtEndOfFrame();
    }

    /// <summary>Hands work from any thread to the main thread, which does it at the start of the next frame.</summary>
    public void Post(Action work) => inbox.Enqueue(work);

    /// <summary>Asks the loop to end after this frame. Any thread.</summary>
    public void Quit() => quitRequested = true;

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        Stage.Announce(component => component.OnPause(paused));
    }

    public void SetFocus(bool focused)
    {
        if (HasFocus == focused)
            return;
        HasFocus = focused;
        if (!focused)
            Host.Input.Interrupt();
        Stage.Announce(component => component.OnFocus(focused));
    }

    /// <summary>Runs the quit step, destroys every object and releases what the application owns.</summary>
    public void Dispose()
    {
        if (IsQuitting)
            return;
        Application? outer = Flowing.Value;
        Flowing.Value = this;
        IsQuitting = true;
        Stage.Announce(component => component.OnQuit());
        Stage.Clear();
        Workers.Dispose();
        locals.Dispose();
        Flowing.Value = outer == this ? null : outer;
    }

    internal int NextInstanceId() => Interlocked.Increment(ref lastInstanceId);

    private void RunPosted()
    {
        // Only what is waiting now, so that work which posts more work cannot hold the frame.
        for (int waiting = inbox.Count; waiting > 0 && inbox.TryDequeue(out Action? work); waiting--)
            EngineLog.Guard(work, static action => action());
    }
}
