using Virel.Client.Core;

namespace Virel.Client.MapObjects;

/// <summary>The one component that runs the per-frame steps of all map sprites.</summary>
public sealed class SequentialUpdater : Component
{
    /// <summary>Sprites that are enabled beyond this number are not updated.</summary>
    public const int MaxCount = 2500;

    private readonly Subscribers<Action<float>> update = new();

    private static Subscribers<Action<float>>? Steps => Resident.Get<SequentialUpdater>()?.update;

    /// <summary>Has the step called with the frame time, each frame, once however often it is registered.</summary>
    public static void RegistUpdate(Action<float> act)
    {
        if (Steps is { Count: < MaxCount } steps)
            steps.Add(act);
    }

    public static void UnRegistUpdate(Action<float> act) => Steps?.Remove(act);

    public static void Clear() => Steps?.Clear();

    protected override void OnCreate() => Logger.LogYellow("SequentialUpdater work");

    protected override void OnFrame() => update.Call(Time.Delta, static (act, delta) => act(delta));

    protected override void OnDestroy() => update.Clear();
}
