/*
 * Checks a job that computes positions for many transforms on worker threads and applies them on
 * completion. A run goes from Schedule, which hands out a Placement, to Complete, which writes the
 * results or rethrows a failure; until then the transforms keep their old positions. The
 * constructor fills the job with objects whose index equals their slot, and the assertions rely on
 * that. One test drives the underlying ParallelLoop directly to measure its allocations.
 */
using Virel.Engine.Device;

namespace Virel.Tests.Scenes;

public sealed class TransformJobTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly TransformJob<Placement> job = new();
    private readonly Transform[] transforms;

    public TransformJobTests()
    {
        transforms = [.. Enumerable.Range(0, 3000).Select(_ => new SceneObject().Transform)];
        Array.ForEach(transforms, transform => job.Add(transform));
    }

    public void Dispose() => app.Dispose();

    [Fact]
    public void Workers_do_the_run_and_nothing_moves_until_it_is_completed()
    {
        int main = Environment.CurrentManagedThreadId;
        // The y value tells which thread computed a slot: 1 for a worker, -1 for the main thread.
        job.Schedule(new Placement(slot => new Vector3(slot, Environment.CurrentManagedThreadId == main ? -1 : 1, 0)));
        app.Await(() => !job.IsRunning);
        Assert.All(transforms, transform => Assert.Equal(Vector3.Zero, transform.Position));

        // Slot 7 is withdrawn and 8 destroyed after their results were computed, so Complete has
        // to skip both without shifting the other slots.
        job.Withdraw(7);
        EngineObject.DestroyNow(transforms[8].SceneObject);
        job.Complete();

        Assert.All(transforms, (transform, slot) =>
            Assert.Equal(slot is 7 or 8 ? Vector3.Zero : new Vector3(slot, 1, 0), transform.Position));
    }

    [Fact]
    public void Runs_in_quick_succession_never_mix()
    {
        for (int run = 0; run < 500; run++)
        {
            // A copy per run is needed because a lambda would share the loop variable, and a late
            // worker could then read the next run's value. Whole numbers this small are exact as
            // floats, so comparing with != is sound.
            float height = run;
            job.Schedule(new Placement(_ => new Vector3(0, height, 0)));
            job.Complete();
            Assert.DoesNotContain(transforms, transform => transform.Position.Y != height);
        }
    }

    [Fact]
    public void Only_the_first_run_allocates_however_slowly_the_workers_come()
    {
        var loop = new ParallelLoop(chunkSize: 1, static (_, _) => { });
        // The first run may allocate and is kept out of the measurement.
        loop.Start(1);
        loop.Finish();

        // Counts the calling thread alone; what workers allocate does not show here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int run = 0; run < 10_000; run++)
        {
            loop.Start(4);
            loop.Finish();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_run_that_throws_moves_nothing_and_the_job_stays_usable()
    {
        job.Schedule(new Placement(slot => slot == 2000 ? throw new InvalidDataException() : Vector3.One));
        // Clearing is refused while a run has not been completed.
        Assert.Throws<InvalidOperationException>(job.Clear);
        // The exception thrown for slot 2000 surfaces here, not in Schedule, and no result is
        // applied, not even for slot 0.
        Assert.Throws<InvalidDataException>(job.Complete);
        Assert.Equal(Vector3.Zero, transforms[0].Position);

        job.Schedule(new Placement(_ => Vector3.One));
        job.Complete();
        Assert.Equal(Vector3.One, transforms[2000].Position);
    }

    /// <summary>
    /// Adapts a lambda to the interface, so every test can state its own rule per slot.
    /// </summary>
    private readonly struct Placement(Func<int, Vector3> place) : IPlacement
    {
        public Vector3 Place(int slot) => place(slot);
    }
}
