/*
 * Checks when components receive their steps, how destruction is timed, who hears messages, and
 * how worker threads hand back results. Most tests place Probe components, step the app and
 * compare the recorded text; Probe.Take also empties the record, so the next comparison starts
 * afresh. The two worker tests poll with app.Await, because their work ends on another thread at
 * no fixed frame.
 */
using System.Runtime.CompilerServices;

namespace Virel.Tests.Scenes;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_component_takes_its_steps_in_order_and_is_destroyed_after_the_late_steps()
    {
        Probe a = Probe.On("a");
        Assert.Equal("a.create a.enable", Probe.Take());
        app.Step();
        Assert.Equal("a.start a.frame a.late", Probe.Take());

        // Destroy merely schedules: the object exists until the late steps of the coming frame are
        // over. The second of the two steps adds nothing to the record.
        EngineObject.Destroy(a.SceneObject);
        Assert.True(a.Exists());
        app.Step(2);
        Assert.Equal("a.frame a.late a.disable a.destroy", Probe.Take());
        Assert.False(a.Exists());
    }

    [Fact]
    public void Creation_waits_for_the_object_to_be_active_and_start_comes_only_once()
    {
        var parent = new SceneObject("parent") { Active = false };
        Probe a = Probe.On("a", parent.Transform), never = Probe.On("never", parent.Transform);
        // A component destroyed before its object was ever active gets neither create nor destroy,
        // hence the empty record below.
        EngineObject.DestroyNow(never);
        app.Step();
        Assert.Equal("", Probe.Take());

        parent.Active = true;
        app.Step();
        a.Enabled = false;
        app.Step();
        a.Enabled = true;
        app.Step();
        // The middle step falls in the disabled time and leaves no frame or late; enabling again
        // brings no second start.
        Assert.Equal("a.create a.enable a.start a.frame a.late a.disable a.enable a.frame a.late", Probe.Take());
    }

    [Fact]
    public void A_step_may_throw_or_destroy_its_own_tree_and_the_others_go_on()
    {
        Probe a = Probe.On("a"), b = Probe.On("b", a), c = Probe.On("c");
        app.Step();
        Probe.Take();
        // The parent still has to exist while its child is being disabled and destroyed, even
        // though a.destroy is noted before b.destroy.
        b.During = step => Assert.True(a.Exists());
        // DestroyNow calls this hook again with "disable" and "destroy", so destruction is
        // re-entered from within itself. The throw is limited to "frame" and happens after the
        // tree is gone; c must still get its frame and late steps.
        a.During = step =>
        {
            EngineObject.DestroyNow(a.SceneObject);
            if (step == "frame")
                throw new InvalidOperationException("boom");
        };

        app.Step();
        Assert.Equal("a.frame a.disable b.disable a.destroy b.destroy c.frame c.late", Probe.Take());
        Assert.Equal(["InvalidOperationException: boom"], app.Errors);
        Assert.Equal([c.SceneObject], Stage.Current.Roots);
    }

    [Fact]
    public void Delayed_destruction_follows_game_time()
    {
        Probe a = Probe.On("a");
        Time.Scale = 0.5f;
        EngineObject.Destroy(a, 1);
        // At half speed 1.9 seconds are 0.95 of game time, short of the delay of 1; another 0.2
        // bring it to 1.05.
        app.StepSeconds(1.9);
        Assert.True(a.Exists());
        app.StepSeconds(0.2);
        Assert.False(a.Exists());
        // The component was destroyed, not its object, which can still be asked.
        Assert.Null(a.SceneObject.GetComponent<Probe>());
    }

    [Fact]
    public void Messages_pause_and_quit_reach_active_objects_only()
    {
        Probe a = Probe.On("a"), hidden = Probe.On("hidden");
        hidden.SceneObject.Active = false;
        // Keep hold of the list here: Steps belongs to the current application, and after Relaunch
        // the property returns the new one's list.
        List<string> steps = Probe.Steps;
        steps.Clear();

        Assert.True(SceneObject.Find("a")!.Send("Hear", "hello"));
        Assert.False(hidden.SceneObject.Send("Hear", "hello"));
        // Note exists on Probe but lacks the Message attribute, so Send does not reach it.
        Assert.False(a.SceneObject.Send("Note", "not a message"));
        app.Application.SetPaused(true);
        // Repeating the same state must not send a second pause.
        app.Application.SetPaused(true);
        app.Relaunch();

        // The hidden object gets no pause or quit, and is destroyed without a disable step because
        // it was not enabled at the time.
        Assert.Equal(["a.hello", "a.pause", "a.quit", "hidden.destroy", "a.disable", "a.destroy"], steps);
        Assert.Empty(Probe.Steps);
    }

    [Fact]
    public void Worker_threads_belong_to_their_application_and_answer_through_the_frame()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        (Application Owner, int Thread)? answer = null;
        app.Application.Workers.Run(() =>
        {
            // Read on the worker thread, this must give the application that owns the worker; the
            // posted action then runs on the main thread.
            Application owner = Application.Current;
            owner.Post(() => answer = (owner, Environment.CurrentManagedThreadId));
        });
        app.Await(() => answer is not null);
        Assert.Equal((app.Application, mainThread), answer);
    }

    [Fact]
    public void An_idle_worker_does_not_keep_its_last_work_alive()
    {
        WeakReference result = HandToWorker();

        // Collects repeatedly, since the worker may not yet have run or let go of the work on the
        // first try.
        app.Await(() =>
        {
            GC.Collect();
            return !result.IsAlive;
        });
        Assert.Empty(app.Errors);
    }

    /// <summary>
    /// Inlined into the test, the list could stay reachable from the test's own stack frame and
    /// would not be collected.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference HandToWorker()
    {
        List<int> result = [];
        app.Application.Workers.Run(() => result.Add(1));
        return new WeakReference(result);
    }
}
