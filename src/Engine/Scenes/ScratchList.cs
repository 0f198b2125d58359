namespace Virel.Engine.Scenes;

/// <summary>
/// A list borrowed for the length of a <c>using</c> block, for code that may be re-entered while it walks one.
/// </summary>
public readonly struct ScratchList<T> : IDisposable
{
    [ThreadStatic] private static Stack<List<T>>? spare;

    private ScratchList(List<T> items) => Items = items;

    public List<T> Items { get; }

    public static ScratchList<T> Rent() => new((spare ??= []).TryPop(out List<T>? items) ? items : []);

    public void Dispose()
    {
        Items.Clear();
        (spare ??= []).Push(Items);
    }
}
