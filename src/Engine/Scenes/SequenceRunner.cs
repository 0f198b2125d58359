/*
 * Splits resumption into two passes by whether a sequence waits for the frame's end; only the
 * end-of-frame pass drops finished ones.
 */
namespace Virel.Engine.Scenes;

/// <summary>Resumes the running sequences in the order they were started.</summary>
internal sealed class SequenceRunner
{
    private readonly List<Sequence> running = [];

    public void Begin(Sequence sequence)
    {
        running.Add(sequence);
        sequence.Resume();
    }

    public void Resume() => Pass(endOfFrame: false);

    public void ResumeAtEndOfFrame()
    {
        Pass(endOfFrame: true);
        running.RemoveAll(static sequence => sequence.IsDone);
    }

    private void Pass(bool endOfFrame)
    {
        // Sequences begun during the pass land beyond this count, as Begin has already resumed
        // them.
        for (int i = 0, count = running.Count; i < count; i++)
        {
            if (running[i].WaitsForEndOfFrame == endOfFrame)
                running[i].Resume();
        }
    }
}
