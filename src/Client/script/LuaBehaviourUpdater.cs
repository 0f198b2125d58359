using Virel.Client.Core;

namespace Virel.Client.Script;

/// <summary>The one component that runs the per-frame and late calls of all scripted behaviours.</summary>
public sealed class LuaBehaviourUpdater : Component
{
    private readonly UpdateList update = new();
    private readonly UpdateList lateUpdate = new();

    /// <summary>Made on first use, and never again: there is none once the application quits.</summary>
    public static LuaBehaviourUpdater? Instance => Resident.Get<LuaBehaviourUpdater>();

    /// <summary>Puts the call at the end of the list, moving it there if it is listed already.</summary>
    public static void RegistUpdate(UpdateCall call) => Instance?.update.Append(call);

    /// <inheritdoc cref="RegistUpdate"/>
    public static void RegistLateUpdate(UpdateCall call) => Instance?.lateUpdate.Append(call);

    /// <summary>Tells the updater that the behaviour's script may now be called, or no longer.</summary>
    internal static void Refresh(UpdateCall update, UpdateCall lateUpdate)
    {
        // Only a listed call has anything to refresh, and asking for the updater could make one.
        if ((update.IsListed || lateUpdate.IsListed) && Instance is { } updater)
        {
            updater.update.Refresh(update);
            updater.lateUpdate.Refresh(lateUpdate);
        }
    }

    public static void UnRegistUpdate(UpdateCall call) => Instance?.update.Remove(call);

    public static void UnregistLateUpdate(UpdateCall call) => Instance?.lateUpdate.Remove(call);

    protected override void OnCreate() => Logger.LogYellow("LuaBehaviourUpdater work");

    protected override void OnFrame() => update.Run();

    protected override void OnLateFrame() => lateUpdate.Run();

    protected override void OnDestroy()
    {
        update.Clear();
        lateUpdate.Clear();
    }
}
