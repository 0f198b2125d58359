using System.Diagnostics;

namespace Virel.Bench.Harness;

/// <summary>One row of the report.</summary>
public sealed record Finding(string Subject, string Measured, string Target, bool IsMet);

/// <summary>
/// What a benchmark works with: it names its cases with <see cref="Time"/>, then states its targets. The first target
/// measures all cases named so far, taking turns, so that they meet the same state of the machine.
/// </summary>
public sealed class Comparison(bool quick)
{
    private readonly List<Case> unmeasured = [];
    private readonly List<Finding> findings = [];

    /// <summary>A rough look has been asked for. A benchmark with a large fixture may take a smaller one.</summary>
    public bool IsQuick => quick;

    public IReadOnlyList<Finding> Findings => findings;

    /// <param name="work">Run many times. Very short work should loop, and give its count of operations.</param>
    /// <param name="prepare">Runs before each run, and is neither timed nor counted.</param>
    public Case Time(string name, Action work, int operations = 1, Action? prepare = null)
    {
        unmeasured.Add(new Case(name, work, operations, prepare));
        return unmeasured[^1];
    }

    /// <summary>The case costs at most that many times what the baseline does.</summary>
    public void AtMost(double times, Case subject, Case baseline)
    {
        Measure();
        double ratio = subject.Seconds / baseline.Seconds;
        string compared = $"{subject.Name} ({subject}) to {baseline.Name} ({baseline})";
        findings.Add(new Finding(compared, $"{ratio:G3}×", $"at most {times}×", ratio <= times));
    }

    /// <summary>The case is at least that many times as fast as the other.</summary>
    public void Faster(double times, Case subject, Case other)
    {
        Measure();
        double ratio = other.Seconds / subject.Seconds;
        string compared = $"{subject.Name} ({subject}) to {other.Name} ({other})";
        findings.Add(new Finding(compared, $"{ratio:0.0}× as fast", $"at least {times}×", ratio >= times));
    }

    public void AllocatesNothing(Case subject)
    {
        Measure();
        findings.Add(new Finding($"{subject.Name}, allocated", $"{subject.Bytes:G3} B", "0 B", subject.Bytes == 0));
    }

    /// <summary>A figure that the benchmark took itself, such as a count of draw calls or a growth in memory.</summary>
    public void Figure(string what, double measured, double atMost) => findings.Add(
        new Finding(what, $"{measured:0.###}", atMost == 0 ? "0" : $"at most {atMost:0.###}", measured <= atMost));

    private void Measure()
    {
        if (unmeasured.Count == 0)
            return;
        TimeSpan each = TimeSpan.FromSeconds(quick ? 0.25 : 0.8);
        int fewestRounds = quick ? 1 : 3;

        GC.Collect();
        foreach (Case subject in unmeasured)
            subject.WarmUp(each);
        long start = Stopwatch.GetTimestamp();
        for (int round = 0; round < fewestRounds || Stopwatch.GetElapsedTime(start) < each * unmeasured.Count; round++)
        {
            foreach (Case subject in unmeasured)
                subject.Sample();
        }
        unmeasured.Clear();
    }
}
