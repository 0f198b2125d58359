/*
 * Checks in which frame a sequence resumes after each kind of wait, and what ends a sequence
 * early. A sequence is an enumerator started on a Probe; the values it yields tell the engine how
 * long to wait, and a yielded enumerator runs nested inside it. The first test logs frame numbers,
 * the second watches a finally block to see whether the nest was unwound.
 */
using System.Collections;

namespace Virel.Tests.Scenes;

public sealed class SequenceTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void Each_kind_of_wait_resumes_in_its_frame()
    {
        Probe owner = Probe.On("a");
        List<int> frames = [];
        owner.StartSequence(Steps());
        app.Step(30);
        // The 0.1 second wait lasts from 1 to 6 and Frames(0) resumes at once, still in 7. Waiting
        // for a separately started sequence takes until 9, a frame longer than the nested
        // Frames(1).
        Assert.Equal([0, 1, 1, 6, 7, 7, 9, 14, 20], frames);

        IEnumerator Steps()
        {
            yield return Note(null);
            yield return Note(Wait.EndOfFrame);
            yield return Note(Wait.Seconds(0.1f));
            yield return Note(Frames(1));
            yield return Note(Frames(0));
            yield return Note(owner.StartSequence(Frames(1)));
            // From here game time stands still: the wait in real seconds still ends, but the last
            // wait in game seconds does not, so the closing Note adds no tenth entry.
            Time.Scale = 0;
            yield return Note(Wait.RealSeconds(0.1f));
            yield return Note(Wait.Until(() => Time.Frame == 20));
            yield return Note(Wait.Seconds(0.01f));
            Note(null);
        }

        // Runs before the yield, so it logs the frame in which the previous wait ended.
        object? Note(object? wait)
        {
            frames.Add(Time.Frame);
            return wait;
        }
    }

    [Theory]
    [InlineData("disable", false)]
    [InlineData("deactivate", true)]
    [InlineData("destroy", true)]
    [InlineData("throw", true)]
    public void A_sequence_ends_with_its_owner_or_a_fault_and_unwinds(string action, bool ends)
    {
        Probe owner = Probe.On("a");
        bool unwound = false;
        Sequence sequence = owner.StartSequence(Outer());
        app.Step(3);
        // Disabling the owner leaves the sequence running; in the other cases it is done, and
        // Outer's finally has run although the end came within Inner.
        Assert.Equal((ends, ends), (sequence.IsDone, unwound));
        Assert.Equal(action == "throw" ? 1 : 0, app.Errors.Count());

        IEnumerator Outer()
        {
            try
            {
                yield return Inner();
            }
            finally
            {
                unwound = true;
            }
        }

        IEnumerator Inner()
        {
            // The first stretch of a sequence runs inside StartSequence, so this moves the action
            // to a later frame.
            yield return null;
            switch (action)
            {
                case "disable": owner.Enabled = false; break;
                case "deactivate": owner.SceneObject.Active = false; break;
                case "destroy": EngineObject.DestroyNow(owner); break;
                default: throw new InvalidOperationException();
            }
            // Longer than the three steps of the test, so a sequence that is done by then was
            // ended from outside.
            yield return Frames(100);
        }
    }

    private static IEnumerator Frames(int count)
    {
        for (int i = 0; i < count; i++)
            yield return null;
    }
}
