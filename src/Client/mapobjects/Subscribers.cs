namespace Virel.Client.MapObjects;

/// <summary>
/// Delegates that are called in the order they subscribed, each listed once. Unlike with a multicast delegate, joining
/// and leaving cost constant time, and one subscriber that throws does not keep the rest from their turn.
/// </summary>
internal sealed class Subscribers<T> where T : Delegate
{
    private readonly List<T?> listed = [];
    private readonly Dictionary<T, int> places = [];
    private bool calling;

    public int Count => places.Count;

    /// <summary>Puts the subscriber last, also when it was listed already.</summary>
    public void Add(T subscriber)
    {
        Remove(subscriber);
        if (!calling && listed.Count > 2 * Count)
            CloseHoles();
        places.Add(subscriber, listed.Count);
        listed.Add(subscriber);
    }

    public void Remove(T subscriber)
    {
        if (places.Remove(subscriber, out int place))
            listed[place] = null;
    }

    public void Clear()
    {
        foreach (int place in places.Values)
            listed[place] = null;
        places.Clear();
    }

    /// <summary>One pass. Whoever joins during it waits for the next; whoever leaves is passed over.</summary>
    public void Call<TArgument>(TArgument argument, Action<T, TArgument> call)
    {
        if (listed.Count > 2 * Count)
            CloseHoles();
        calling = true;
        for (int i = 0, count = listed.Count; i < count; i++)
        {
            if (listed[i] is not { } subscriber)
                continue;
            try
            {
                call(subscriber, argument);
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception, subscriber.Target as EngineObject);
            }
        }
        calling = false;
    }

    private void CloseHoles()
    {
        listed.RemoveAll(static subscriber => subscriber is null);
        for (int i = 0; i < listed.Count; i++)
            places[listed[i]!] = i;
    }
}
