namespace Virel.Packer.Patches;

/// <summary>
/// Makes BSDIFF40 patches. The new file is cut into runs that nearly equal a stretch of the old one, which are stored
/// as bytewise differences (mostly zeros, so they compress to almost nothing), and the fresh bytes between the runs.
/// </summary>
public sealed class Differ
{
    /// <summary>
    /// How many more bytes a match must explain than the current run does, to be worth a run of its own.
    /// </summary>
    private const int LeastGain = 12;

    /// <summary>The most bytes skipped between two searches, deep in data that the old file does not have.</summary>
    private const int LongestStride = 16;

    private readonly byte[] source;
    private readonly byte[] target;
    private readonly SuffixArray index;

    private Differ(byte[] source, byte[] target) => (this.source, this.target, index) = (source, target, new(source));

    /// <summary>The patch that turns <paramref name="source"/> into <paramref name="target"/>.</summary>
    public static byte[] Diff(byte[] source, byte[] target) => new Differ(source, target).Write();

    private byte[] Write()
    {
        using var patch = new PatchWriter();
        for (Run run = default; run.Start < target.Length;)
        {
            Run next = FindNext(run);
            run = GrowForward(run, limit: next.Start);
            if (next.Length > 0)
                next = GrowBackward(next, limit: run.End);
            patch.Add(
                from: source.AsSpan(run.Start + run.Shift, run.Length),
                to: target.AsSpan(run.Start..run.End),
                fresh: target.AsSpan(run.End..next.Start),
                seek: next.Length > 0 ? next.Start + next.Shift - (run.End + run.Shift) : 0);
            run = next;
        }
        return patch.Finish();
    }

    /// <summary>
    /// The first exact match that clearly beats carrying on; else an empty run at the end of the file.
    /// </summary>
    private Run FindNext(Run current)
    {
        for (int at = current.End, misses = 0; at < target.Length;)
        {
            if (Agrees(at, current.Shift))
            {
                at++;
                continue;
            }
            (int start, int length) = index.LongestMatch(target.AsSpan(at));
            int gain = 0;
            for (int i = at; i < at + length && gain < LeastGain; i++)
                gain += Agrees(i, current.Shift) ? 0 : 1;
            if (gain == LeastGain)
                return new Run(at, length, start - at);

            // What a long stride skips of a match is won back when that match grows backward.
            at += Math.Min(1 + misses++ / 256, LongestStride);
        }
        return new Run(target.Length, 0, 0);
    }

    private Run GrowForward(Run run, int limit) =>
        run with { Length = run.Length + Reach(run.End, step: 1, limit - run.End, run.Shift) };

    private Run GrowBackward(Run run, int limit)
    {
        int reach = Reach(run.Start - 1, step: -1, run.Start - limit, run.Shift);
        return run with { Start = run.Start - reach, Length = run.Length + reach };
    }

    /// <summary>The number of bytes over which agreeing ones outnumber the others by most.</summary>
    private int Reach(int from, int step, int most, int shift)
    {
        int reach = 0;
        for (int taken = 1, lead = 0, bestLead = 0; taken <= most; taken++, from += step)
        {
            lead += Agrees(from, shift) ? 1 : -1;
            if (lead > bestLead)
                (reach, bestLead) = (taken, lead);
        }
        return reach;
    }

    private bool Agrees(int at, int shift) => (uint)(at + shift) < source.Length && source[at + shift] == target[at];

    /// <summary>
    /// A stretch of the new file, whose counterpart lies <paramref name="Shift"/> further on in the old.
    /// </summary>
    private readonly record struct Run(int Start, int Length, int Shift)
    {
        public int End => Start + Length;
    }
}
