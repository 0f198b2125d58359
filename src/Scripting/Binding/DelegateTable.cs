using System.Runtime.CompilerServices;

namespace Virel.Scripting.Binding;

/// <summary>
/// The delegates that stand for the functions of one state. While the host holds a delegate, the same function gives
/// that very delegate again, which is what lets a script unsubscribe.
/// </summary>
internal sealed class DelegateTable
{
    private const int FewestToPrune = 64;

    private readonly Dictionary<(nint Function, Type Type), WeakReference<Delegate>> made = [];
    private readonly ConditionalWeakTable<Delegate, LuaFunction> functions = [];
    private int pruneAt = FewestToPrune;

    public T For<T>(LuaState lua, int index) where T : Delegate
    {
        // A live delegate keeps its function alive, so the address cannot have passed to another.
        (nint, Type) key = (lua_topointer(lua.L, index), typeof(T));
        if (made.TryGetValue(key, out WeakReference<Delegate>? known) && known.TryGetTarget(out Delegate? existing))
            return (T)existing;

        var function = new LuaFunction(lua, index);
        T created = ScriptDelegate<T>.Create(function);
        functions.Add(created, function);
        made[key] = new WeakReference<Delegate>(created);
        if (made.Count >= pruneAt)
            Prune();
        return created;
    }

    public LuaFunction? FunctionOf(Delegate candidate) =>
        functions.TryGetValue(candidate, out LuaFunction? found) ? found : null;

    private void Prune()
    {
        foreach (((nint Function, Type Type) key, WeakReference<Delegate>? entry) in made)
        {
            if (!entry.TryGetTarget(out _))
                made.Remove(key);
        }

        pruneAt = Math.Max(FewestToPrune, 2 * made.Count);
    }
}
