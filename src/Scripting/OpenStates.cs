/*
 * Tracks an application's states through weak references, so that being listed keeps none alive. A
 * LuaState adds itself when constructed, and its Start hands its steps to one runner component
 * that the states share.
 */
using System.Collections;

namespace Virel.Scripting;

/// <summary>The script states of one application: runs their frame steps, and closes what is left at its end.</summary>
internal sealed class OpenStates : IDisposable
{
    private readonly List<WeakReference<LuaState>> states = [];
    private Runner? runner;

    public int Count => Open().Count;

    public void Add(LuaState state)
    {
        // Entries for collected or closed states are dropped only here; Open merely skips them.
        states.RemoveAll(static entry => !entry.TryGetTarget(out LuaState? known) || known.IsClosed);
        states.Add(new WeakReference<LuaState>(state));
    }

    public Sequence Run(IEnumerator steps)
    {
        // Makes the runner on first use, and again if it no longer exists.
        if (!runner.Exists())
        {
            var owner = new SceneObject("ScriptTimers");
            owner.KeepAcrossLoads();
            runner = owner.AddComponent<Runner>();
        }
        return runner.StartSequence(steps);
    }

    public void Dispose() => Open().ForEach(state => state.Dispose());

    private List<LuaState> Open() =>
    [
        .. states.Select(entry => entry.TryGetTarget(out LuaState? state) && !state.IsClosed ? state : null)
            .OfType<LuaState>(),
    ];

    private sealed class Runner : Component;
}
