namespace VirelHot;

/// <summary>
/// A growable array in which an item can be struck out during a walk: <see cref="SetNull"/> leaves a hole, and
/// <see cref="Compact"/> closes all holes at once. Walks and <see cref="ToArray"/> show holes as null.
/// </summary>
public sealed class CompactArray<T> where T : class
{
    // Every slot from Count on is null.
    private T?[] items;
    private bool needCompact;

    public CompactArray(int capacity = 4)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        items = new T?[capacity];
    }

    public delegate void IterationHandler(T? item);

    public delegate void IterationHandler2(T? item, int index);

    /// <returns>True to end the walk.</returns>
    public delegate bool IterationBreakHandler(T? item);

    /// <returns>True to end the walk.</returns>
    public delegate bool IterationBreakHandler2(T? item, int index);

    /// <summary>The number of slots in use, holes included.</summary>
    public int Count { get; private set; }

    public int Capacity => items.Length;
    public bool IsEmpty => Count == 0;
    public bool IsFull => Count == Capacity;
    public T? First => IsEmpty ? null : items[0];
    public T? Last => IsEmpty ? null : items[Count - 1];

    private Span<T?> Used => items.AsSpan(0, Count);

    public T? this[int index]
    {
        get => Get(index);
        set => Set(index, value);
    }

    /// <summary>Any slot below the capacity can be read.</summary>
    public T? Get(int i) => items[i];

    /// <summary>Any slot below the capacity can be written; the used range grows to hold it.</summary>
    public void Set(int index, T? item)
    {
        items[index] = item;
        Count = Math.Max(Count, index + 1);
    }

    /// <summary>Takes over the other's items in place of its own.</summary>
    public void Set(CompactArray<T> other)
    {
        if (other == this)
            return;
        Clear();
        foreach (T? item in other.Used)
            Add(item);
        needCompact = other.needCompact;
    }

    public void Add(T? item) => Insert(Count, item);

    public void AddFirst(T? item) => Insert(0, item);

    public void AddRange(IEnumerable<T?>? range)
    {
        foreach (T? item in range ?? [])
            Add(item);
    }

    public void Insert(int index, T? item)
    {
        if (IsFull)
            Resize(Math.Max(1, Capacity * 2));
        Used[index..].CopyTo(items.AsSpan(index + 1));
        items[index] = item;
        Count++;
    }

    public void SetNull(int index)
    {
        items[index] = null;
        needCompact = true;
    }

    /// <summary>Closes the holes, keeping the order; false when none has been made since the last time.</summary>
    public bool Compact()
    {
        if (!needCompact)
            return false;
        int kept = 0;
        foreach (T? item in Used)
        {
            if (item is not null)
                items[kept++] = item;
        }
        Used[kept..].Clear();
        Count = kept;
        needCompact = false;
        return true;
    }

    public void Clear()
    {
        Used.Clear();
        Count = 0;
    }

    public bool Remove(T item)
    {
        int index = IndexOf(item);
        if (index >= 0)
            RemoveAt(index);
        return index >= 0;
    }

    public void RemoveAt(int index)
    {
        if (index >= Count)
            return;
        SetNull(index);
        Compact();
    }

    public T? RemoveLast()
    {
        T? last = Last;
        if (!IsEmpty)
            items[--Count] = null;
        return last;
    }

    public bool Contains(T item) => IndexOf(item) >= 0;

    public int IndexOf(T item) => Used.IndexOf(item, EqualityComparer<T?>.Default);

    public int LastIndexOf(T item) => Used.LastIndexOf(item, EqualityComparer<T?>.Default);

    public bool ContainsStrict(T item) => IndexOfStrict(item) >= 0;

    /// <summary>Looks for the very object, not for an equal one.</summary>
    public int IndexOfStrict(T item) => Used.IndexOf(item, ReferenceEqualityComparer.Instance);

    /// <summary>The first item that is a <typeparamref name="U"/>.</summary>
    public U? TryGet<U>() where U : class
    {
        foreach (T? item in Used)
        {
            if (item is U wanted)
                return wanted;
        }
        return null;
    }

    /// <summary>A capacity below the count cuts off the last items.</summary>
    public void Resize(int capacity)
    {
        Array.Resize(ref items, capacity);
        Count = Math.Min(Count, capacity);
    }

    public T?[] ToArray() => Used.ToArray();

    public void Sort(IComparer<T> comparer) => Array.Sort<T>(items!, 0, Count, comparer);

    public void Foreach(IterationHandler handler) => Walk(handler, reverse: false, Visit);

    public void Foreach(IterationHandler2 handler) => Walk(handler, reverse: false, Visit);

    public void ForeachReverse(IterationHandler handler) => Walk(handler, reverse: true, Visit);

    public void ForeachReverse(IterationHandler2 handler) => Walk(handler, reverse: true, Visit);

    public void ForeachBreak(IterationBreakHandler handler) => Walk(handler, reverse: false, Visit);

    public void ForeachBreak(IterationBreakHandler2 handler) => Walk(handler, reverse: false, Visit);

    public void ForeachBreakReverse(IterationBreakHandler handler) => Walk(handler, reverse: true, Visit);

    public void ForeachBreakReverse(IterationBreakHandler2 handler) => Walk(handler, reverse: true, Visit);

    private static bool Visit(IterationHandler handler, T? item, int index)
    {
        handler(item);
        return false;
    }

    private static bool Visit(IterationHandler2 handler, T? item, int index)
    {
        handler(item, index);
        return false;
    }

    private static bool Visit(IterationBreakHandler handler, T? item, int index) => handler(item);

    private static bool Visit(IterationBreakHandler2 handler, T? item, int index) => handler(item, index);

    /// <summary>Reads the count afresh at each step, since a handler may add or remove items.</summary>
    private void Walk<THandler>(THandler handler, bool reverse, Func<THandler, T?, int, bool> visit)
    {
        for (int i = reverse ? Count - 1 : 0; i >= 0 && i < Count; i = reverse ? Math.Min(i, Count) - 1 : i + 1)
        {
            if (visit(handler, items[i], i))
                return;
        }
    }
}
