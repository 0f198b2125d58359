namespace Virel.Client.MapObjects;

/// <summary>One channel of a batch's vertices. It holds nothing until it is given room.</summary>
internal struct VertexSlots<T>() where T : unmanaged
{
    private T[] values = [];
    private bool changed;

    public readonly int Capacity => values.Length;

    /// <summary>The array, for the caller to write to.</summary>
    public T[] Change()
    {
        changed = true;
        return values;
    }

    public void Grow(int capacity)
    {
        Array.Resize(ref values, capacity);
        changed = true;
    }

    /// <summary>Moves a block of slots, which may overlap its new place.</summary>
    public void Move(int source, int destination, int count)
    {
        if (Capacity > 0)
            Array.Copy(Change(), source, values, destination, count);
    }

    /// <summary>Gives the whole array if it has changed since it was last taken.</summary>
    public bool TryTake(out T[] all)
    {
        (all, bool wasChanged, changed) = (values, changed, false);
        return wasChanged;
    }
}
