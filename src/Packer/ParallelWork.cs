using System.Collections.Concurrent;

namespace Virel.Packer;

/// <summary>Spreads work over all cores without letting their timing show in the result.</summary>
internal static class ParallelWork
{
    /// <summary>
    /// The results in the order of the items. Items are handed out one by one, as their costs differ widely.
    /// </summary>
    public static TResult[] SelectInParallel<T, TResult>(this IEnumerable<T> items, Func<T, TResult> work)
    {
        List<(int Index, T Item)> numbered = [.. items.Index()];
        var results = new TResult[numbered.Count];
        Parallel.ForEach(
            Partitioner.Create(numbered, EnumerablePartitionerOptions.NoBuffering),
            each => results[each.Index] = work(each.Item));
        return results;
    }
}
