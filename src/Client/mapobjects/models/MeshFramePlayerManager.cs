using Virel.Client.Core;
using Virel.Client.Resources;

namespace Virel.Client.MapObjects;

/// <summary>
/// Steps every <see cref="MeshFramePlayer"/> and keeps the models that they share. The manager that was created last
/// does the stepping; where no scene has brought one, the first player does.
/// </summary>
public sealed class MeshFramePlayerManager : Component
{
    private float timePassed;

    public static MeshFramePlayerManager? Instance => Singleton<MeshFramePlayerManager>.Instance.OrNull();

    /// <summary>Whether the players are stepped at most <see cref="FrameRate"/> times a second.</summary>
    [Export]
    public static bool LimitFrameRate
    {
        get => Shared.LimitFrameRate;
        set => Shared.LimitFrameRate = value;
    }

    /// <summary>From 1 to 59; anything else is logged and ignored.</summary>
    [Export]
    public static int FrameRate
    {
        get => Shared.FrameRate;
        set
        {
            if (value is <= 0 or >= 60)
                EngineLog.Info($"[MeshFramePlayerManager]Trying to set invalid frame rate : {value}, skipped.");
            else if (value == Shared.FrameRate)
                EngineLog.Warning("[MeshFramePlayerManager]No need to update frame rate.");
            else
                Shared.FrameRate = value;
        }
    }

    private static State Shared => Application.Local<State>();

    public static void RegistUpdate(Action<float> del)
    {
        Resident.Ensure<MeshFramePlayerManager>();
        Shared.OnPlayerUpdate.Add(del);
    }

    public static void UnRegistUpdate(Action<float> del) => Shared.OnPlayerUpdate.Remove(del);

    /// <summary>
    /// The model's animations, from the asset of its name. A missing one is looked for again next time.
    /// </summary>
    public static MeshAnimationFrameResource? CheckModelData(string modelName)
    {
        if (Shared.Models.GetValueOrDefault(modelName).OrNull() is { } known)
            return known;
        return ResManager.Instance?.GetAsset<MeshAnimationFrameResource>($"{modelName}.asset") is { } loaded
            ? Shared.Models[modelName] = loaded
            : null;
    }

    /// <inheritdoc cref="CheckModelData"/>
    public static MeshAnimationFrameResource? GetModelData(string modelName) => CheckModelData(modelName);

    protected override void OnCreate() => Singleton<MeshFramePlayerManager>.Instance = this;

    protected override void OnStart() => SceneObject.KeepAcrossLoads();

    protected override void OnFrame()
    {
        State shared = Shared;
        if (Instance != this || shared.OnPlayerUpdate.Count == 0)
            return;
        float step = Time.Delta;
        if (shared.LimitFrameRate)
        {
            timePassed += step;
            if (timePassed < 1f / shared.FrameRate)
                return;
            step = timePassed;
        }

        // Also without the cap, so that the time gathered under it is not passed on once it is off.
        timePassed = 0;
        shared.OnPlayerUpdate.Call(step, static (del, time) => del(time));
    }

    private sealed class State
    {
        public Subscribers<Action<float>> OnPlayerUpdate { get; } = new();
        public Dictionary<string, MeshAnimationFrameResource> Models { get; } = [];
        public bool LimitFrameRate { get; set; }
        public int FrameRate { get; set; } = 20;
    }
}
