namespace Virel.Scripting.Binding;

/// <summary>
/// A destroyed object that scripts still refer to, held weakly. Its listeners are script functions that mostly lead
/// back to it, and neither collector sees through a cycle that spans both heaps.
/// </summary>
internal sealed class Departed(EngineObject destroyed, int slot)
{
    private readonly WeakReference<EngineObject> original = new(destroyed);

    /// <summary>Stands in for the object once the host has dropped it too.</summary>
    public EngineObject Husk { get; } = destroyed.Husk();

    public EngineObject Object => original.TryGetTarget(out EngineObject? kept) ? kept : Husk;

    /// <summary>Where it was put. The slot may have passed to another since.</summary>
    public int Slot => slot;
}
