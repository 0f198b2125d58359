using System.Collections.Concurrent;
using Virel.Packer.Steps;

namespace Virel.Packer;

/// <summary>
/// Gathers what is wrong with the content, from any thread, so that an author hears of all of it at once.
/// </summary>
internal sealed class Problems
{
    private readonly ConcurrentBag<string> found = [];

    public void Add(Source source, string problem, string place = "") =>
        found.Add(source.Error(problem, place).Message);

    /// <summary>What <paramref name="read"/> makes of a source; none when it throws, which is noted.</summary>
    public T? Attempt<T>(Source source, Func<T> read) where T : class
    {
        try
        {
            return read();
        }
        catch (Exception failure)
        {
            foreach (Exception cause in (failure as AggregateException)?.Flatten().InnerExceptions ?? [failure])
                found.Add((cause as ContentException ?? source.Error(cause.Message)).Message);
            return null;
        }
    }

    /// <summary>Notes every item whose name, ignoring case, an earlier one has.</summary>
    public void AddClashes(IEnumerable<(string Name, Source Source)> items, string kind)
    {
        Dictionary<string, Source> owners = new(StringComparer.OrdinalIgnoreCase);
        foreach ((string name, Source source) in items)
        {
            if (!owners.TryAdd(name, source))
                Add(source, $"the {kind} \"{name}\" is taken by {owners[name].Path}");
        }
    }

    public void ThrowIfAny()
    {
        if (!found.IsEmpty)
            throw new PackException([.. found.Distinct().Order(StringComparer.Ordinal)]);
    }
}
