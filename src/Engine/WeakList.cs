namespace Virel.Engine;

/// <summary>Knows of objects without keeping them alive.</summary>
internal sealed class WeakList<T> where T : EngineObject
{
    private const int FewestBeforePruning = 1024;

    private readonly List<WeakReference<T>> members = [];
    private int pruneAt = FewestBeforePruning;

    public void Add(T member)
    {
        if (members.Count >= pruneAt)
            Prune();
        members.Add(new WeakReference<T>(member));
    }

    /// <summary>The members that have been neither destroyed nor collected, oldest first.</summary>
    public IEnumerable<T> Alive() => members.Select(Resolve).OfType<T>();

    public void Prune()
    {
        members.RemoveAll(static weak => Resolve(weak) is null);
        pruneAt = Math.Max(FewestBeforePruning, members.Count * 2);
    }

    private static T? Resolve(WeakReference<T> weak) => weak.TryGetTarget(out T? member) ? member.OrNull() : null;
}
