using Virel.Client.Core;
using Virel.Engine.Rendering;

namespace Virel.Client.MapObjects;

/// <summary>Animates a model by showing the baked mesh that belongs to the time played.</summary>
[Export]
public sealed class MeshFramePlayer : Component
{
    /// <summary>
    /// In frames: sums of frame times round, and a frame that is reached but for that rounding counts as reached.
    /// </summary>
    private const float FrameRounding = 1e-4f;

    [Serialized] private MeshRenderer? _meshFilter = null;
    [Serialized] private string _modelName = "";

    private readonly Dictionary<uint, FrameCallbacks> callbacksById = [];
    private MeshAnimationFrameResource? modelData;
    private MeshAnimationFrames? animation;
    private FrameCallbacks? callbacks;
    private int currentFrame = -1;
    private float elapsedTime;
    private float speed = 1;
    private bool isLoop, isStopped, isPaused;

    /// <summary>
    /// Plays an animation at speed 1, from its start or from a random point. An unknown one freezes the model.
    /// </summary>
    public void Play(string animationName, bool randomStart = false) => Prepare(animationName, randomStart);

    [NotExported]
    public void Prepare(string animationName, bool random)
    {
        animation = Find(animationName);
        if (animation is null)
            return;
        (isStopped, isPaused, speed, currentFrame) = (false, false, 1, -1);
        elapsedTime = random ? MathUtils.Random(1f) * animation.Duration : 0;
        callbacks = callbacksById.GetValueOrDefault(animation.AnimationID);
    }

    public void SetLoop(bool isLoop) => this.isLoop = isLoop;

    /// <summary>Holds until the next <see cref="Play"/>.</summary>
    public void SetSpeed(float speed) => this.speed = speed;

    public float GetSpeed() => speed;

    /// <summary>Only <see cref="Play"/> starts a stopped player again.</summary>
    public void Stop() => isStopped = true;

    public void Pause() => isPaused = true;

    public void Resume() => isPaused = false;

    /// <summary>
    /// Calls back when that share of the animation has been played, and after that at each wrap of its loop. Register
    /// an animation's first callback before playing it. Disabling the player forgets them all.
    /// </summary>
    public void RegisterCallback(string animName, float process, FrameCallbacks.CallBack callBack)
    {
        if (Find(animName) is not { } frames)
            return;
        if (!callbacksById.TryGetValue(frames.AnimationID, out FrameCallbacks? set))
            callbacksById[frames.AnimationID] = set = new FrameCallbacks();
        set.AddCallback(Scalar.FloorToInt(frames.Length * process), callBack);
    }

    public void UnRegisterCallback(string animName, FrameCallbacks.CallBack callBack)
    {
        if (Find(animName) is { } frames)
            callbacksById.GetValueOrDefault(frames.AnimationID)?.RemoveCallback(callBack);
    }

    protected override void OnCreate()
    {
        Logger.LogFormat("MeshFramePlayer Model : {0}", _modelName);
        modelData = MeshFramePlayerManager.CheckModelData(_modelName);
        if (modelData is null)
            EngineLog.Error("Can't Find Model : " + _modelName, this);
    }

    protected override void OnEnable()
    {
        if (modelData is not null)
            MeshFramePlayerManager.RegistUpdate(Step);
    }

    protected override void OnDisable()
    {
        MeshFramePlayerManager.UnRegistUpdate(Step);
        callbacksById.Clear();
    }

    private MeshAnimationFrames? Find(string animationName)
    {
        MeshAnimationFrames? found = modelData?[animationName];
        if (found is null && modelData is not null)
            EngineLog.Error("Can't Find FrameData : " + animationName, this);
        return found;
    }

    private void Step(float deltaTime)
    {
        if (animation is null || isStopped || isPaused)
            return;
        elapsedTime = Math.Max(elapsedTime + speed * deltaTime, 0);
        int reached = (int)(elapsedTime / animation.PerFrameDuration + FrameRounding);
        if (reached == currentFrame)
            return;

        if (reached < animation.Length)
        {
            currentFrame = reached;
        }
        else if (isLoop)
        {
            currentFrame = 0;
            elapsedTime -= animation.Duration;
            callbacks?.NewLoop();
        }
        else
        {
            (currentFrame, isStopped) = (animation.Length - 1, true);
        }
        _meshFilter?.Mesh = animation[currentFrame];

        // Not wrapped: from the second loop on, every callback fires at the wrap.
        callbacks?.TryCall(reached);
    }
}
