using System.Collections;

namespace Virel.Client.Core;

/// <summary>Sequences that report their end, or what they threw, to a callback instead of the log.</summary>
public static class CoroutineUtils
{
    public static Sequence StartThrowingCoroutine(
        this Component owner, IEnumerator sequence, Action<Exception?> done) =>
        owner.StartSequence(RunThrowingIterator(sequence, done));

    /// <summary>The guarded steps, not yet started. A sequence that is stopped from outside reports nothing.</summary>
    public static IEnumerator RunThrowingIterator(IEnumerator sequence, Action<Exception?> done)
    {
        // Nested steps are run here rather than handed to the engine, so that the guard covers them too.
        var calls = new Stack<IEnumerator>([sequence]);
        Exception? failure = null;
        try
        {
            while (failure is null && calls.TryPeek(out IEnumerator? steps))
            {
                if (!Advance(steps, ref failure))
                    (calls.Pop() as IDisposable)?.Dispose();
                else if (steps.Current is IEnumerator nested)
                    calls.Push(nested);
                else
                    yield return steps.Current;
            }
        }
        finally
        {
            foreach (IDisposable unfinished in calls.OfType<IDisposable>())
                unfinished.Dispose();
        }
        done(failure);
    }

    private static bool Advance(IEnumerator steps, ref Exception? failure)
    {
        try
        {
            return steps.MoveNext();
        }
        catch (Exception thrown)
        {
            failure = thrown;
            return false;
        }
    }
}
