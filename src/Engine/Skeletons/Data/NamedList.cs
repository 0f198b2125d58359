using System.Collections;

namespace Virel.Engine.Skeletons;

/// <summary>A part of a skeleton that files and code refer to by name.</summary>
public interface INamed
{
    string Name { get; }
}

/// <summary>Parts in the order of their file. Of two with one name, the first is the one that is found.</summary>
public sealed class NamedList<T> : IReadOnlyList<T> where T : class, INamed
{
    private readonly List<T> items = [];
    private readonly Dictionary<string, T> byName = [];

    public int Count => items.Count;

    public T this[int index] => items[index];

    public T? Find(string name) => byName.GetValueOrDefault(name);

    public IEnumerator<T> GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal void Add(T item)
    {
        items.Add(item);
        byName.TryAdd(item.Name, item);
    }

    /// <param name="complaint">What the error says before the name.</param>
    internal T Require(string name, string complaint) => Find(name) ?? throw new InvalidDataException(complaint + name);
}
