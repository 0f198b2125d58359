namespace Virel.Engine.Scenes;

/// <summary>
/// The objects that wait to be destroyed, earliest first and otherwise in the order they were handed in.
/// </summary>
internal sealed class DestructionQueue
{
    private readonly PriorityQueue<EngineObject, (double Due, long Order)> waiting = new();
    private long handedIn;

    public void Add(EngineObject target, float delay) =>
        waiting.Enqueue(target, (Time.Now + (delay > 0 ? delay : 0), handedIn++));

    /// <summary>Destroys what is due, and whatever those destroy steps hand in without a delay.</summary>
    public void Flush()
    {
        while (waiting.TryPeek(out _, out (double Due, long) next) && next.Due <= Time.Now)
            EngineLog.Guard(waiting.Dequeue(), EngineObject.DestroyNow);
    }
}
