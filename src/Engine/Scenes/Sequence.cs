using System.Collections;

namespace Virel.Engine.Scenes;

/// <summary>
/// Work that is spread over frames. Its steps yield null to go on in the next frame, a <see cref="Wait"/> (another
/// running sequence is one), or further steps, which run to their end in place, like a call. An exception at any
/// depth is logged and ends the whole sequence.
/// </summary>
public sealed class Sequence : Wait
{
    private readonly Component owner;
    private readonly Stack<IEnumerator> calls = new();
    private Wait? waitingFor;
    private int yieldedInFrame = -1;
    private bool advancing;
    private bool ended;

    internal Sequence(Component owner, IEnumerator steps)
    {
        this.owner = owner;
        calls.Push(steps);
        (owner.Sequences ??= []).Add(this);
    }

    public override bool IsDone => ended;

    internal bool WaitsForEndOfFrame => waitingFor == EndOfFrame;

    /// <summary>Ends the sequence where it stands; its <c>finally</c> blocks run.</summary>
    public void Stop()
    {
        if (ended)
            return;
        ended = true;
        owner.Sequences!.Remove(this);

        // A sequence may stop itself, and steps cannot be disposed while they run.
        if (!advancing)
            Unwind();
    }

    /// <summary>Runs the steps up to their next wait, if the present one is over.</summary>
    internal void Resume()
    {
        if (ended || (yieldedInFrame == Time.Frame && !WaitsForEndOfFrame))
            return;
        advancing = true;
        try
        {
            if (waitingFor?.IsDone ?? true)
                Advance();
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception, owner);
            Stop();
        }
        advancing = false;
        if (ended)
            Unwind();
    }

    private void Advance()
    {
        waitingFor = null;
        while (!ended && calls.TryPeek(out IEnumerator? steps))
        {
            if (!steps.MoveNext())
            {
                (calls.Pop() as IDisposable)?.Dispose();
            }
            else if (steps.Current is IEnumerator nested)
            {
                calls.Push(nested);
            }
            else
            {
                waitingFor = steps.Current is null or Wait
                    ? (Wait?)steps.Current
                    : throw new InvalidOperationException(
                        $"A sequence cannot wait for a {steps.Current.GetType().Name}.");
                yieldedInFrame = Time.Frame;
                waitingFor?.OnYielded();
                return;
            }
        }
        Stop();
    }

    private void Unwind()
    {
        EngineLog.Guard(waitingFor, static wait => wait?.OnAbandoned());
        waitingFor = null;
        while (calls.TryPop(out IEnumerator? steps))
            EngineLog.Guard(steps as IDisposable, static disposable => disposable?.Dispose());
    }
}
