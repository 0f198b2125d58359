using System.Collections;

namespace VirelHot;

/// <summary>A throwaway component that runs one sequence and then removes itself.</summary>
public sealed class CoroutineBehaviour : Component
{
    public void Run(IEnumerator sequence) => StartSequence(RunThenLeave(sequence));

    public void Run(EnumeratorDelegate makeSequence) => Run(makeSequence());

    private IEnumerator RunThenLeave(IEnumerator sequence)
    {
        try
        {
            yield return sequence;
        }
        finally
        {
            Destroy(this);
        }
    }
}
