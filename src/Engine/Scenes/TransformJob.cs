using Virel.Engine.Device;

namespace Virel.Engine.Scenes;

/// <summary>What a <see cref="TransformJob{T}"/> works out for each of its transforms.</summary>
public interface IPlacement
{
    /// <summary>
    /// The world position of the transform in that slot. Runs on a worker, so it touches no scene object.
    /// </summary>
    Vector3 Place(int slot);
}

/// <summary>
/// Places many transforms on the job workers. The workers write to a buffer of the job's own, and the transforms move
/// only in <see cref="Complete"/>, all at once on the main thread: nobody ever sees a part of a run.
/// </summary>
public sealed class TransformJob<T> where T : struct, IPlacement
{
    private const int ChunkSize = 512;

    private readonly List<Transform?> transforms = [];
    private readonly ParallelLoop loop;
    private Vector3[] positions = [];
    private T placement;
    private bool scheduled;

    public TransformJob() => loop = new ParallelLoop(ChunkSize, PlaceRange);

    /// <summary>Whether <see cref="Complete"/> would have to wait.</summary>
    public bool IsRunning => loop.IsRunning;

    /// <summary>Gives the transform the next slot, counted from 0. Only between runs.</summary>
    public int Add(Transform transform)
    {
        RequireIdle();
        transforms.Add(transform);
        return transforms.Count - 1;
    }

    /// <summary>Leaves the slot's transform alone from now on, even by a run that is under way.</summary>
    public void Withdraw(int slot) => transforms[slot] = null;

    /// <summary>Gives up every slot. Only between runs.</summary>
    public void Clear()
    {
        RequireIdle();
        transforms.Clear();
    }

    /// <summary>
    /// Starts a run with a copy of the placement. What that refers to must not change until completion.
    /// </summary>
    public void Schedule(in T job)
    {
        RequireIdle();
        if (positions.Length < transforms.Count)
            positions = new Vector3[transforms.Capacity];
        (placement, scheduled) = (job, true);
        loop.Start(transforms.Count);
    }

    /// <summary>Waits for the scheduled run, if there is one, and moves the transforms that still exist.</summary>
    public void Complete()
    {
        if (!scheduled)
            return;
        scheduled = false;
        loop.Finish();
        for (int slot = 0; slot < transforms.Count; slot++)
            transforms[slot].OrNull()?.Position = positions[slot];
    }

    private void PlaceRange(int first, int end)
    {
        T own = placement;
        for (int slot = first; slot < end; slot++)
            positions[slot] = own.Place(slot);
    }

    private void RequireIdle()
    {
        if (scheduled)
            throw new InvalidOperationException("The scheduled job has not been completed.");
    }
}
