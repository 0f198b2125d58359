using NBGuide;
using Virel.Client.Core;
using VirelHot;

namespace Virel.Client.Tutorial;

/// <summary>The scripts' way to run tutorials, which they hand over as JSON arrays of steps.</summary>
[Export]
public sealed class NBGuideManagerWrapper
{
    private const int Finished = 1;
    private const int TimedOut = 2;

    // Only the latest call's handlers are remembered. Those of earlier calls stay subscribed until a reset.
    private Callback2<SceneObject?, int>? nextStepCall;
    private Callback? guideFinishCall;
    private Callback? findTargetTimeOutCallback;

    private NBGuideManagerWrapper() { }

    private static GuideManager Manager => GuideManager.Instance();

    public static NBGuideManagerWrapper Instance() =>
        Singleton<NBGuideManagerWrapper>.Instance ??= new NBGuideManagerWrapper();

    /// <summary>Ends all that the scripts have started, so that nothing calls them or holds the input.</summary>
    [NotExported]
    public static void DestroyAll()
    {
        if (Singleton<NBGuideManagerWrapper>.Instance is not null)
            Logger.Log("clean GuideManagerWrapper");
        Singleton<NBGuideManagerWrapper>.Instance = null;
        Singleton<GuideManager>.Instance?.Reset();
    }

    /// <summary>Queues a forced tutorial. An id that was accepted since the last reset is refused.</summary>
    /// <param name="onNextStep">Gets the index of each completed step, counted from 0.</param>
    /// <param name="callback">Gets 1 at the end, or 2 when a target has not appeared in time.</param>
    /// <param name="timeOutLimit">The seconds that a target may take from now on; negative to leave that alone.</param>
    public void ActiveGuide(
        int tid, string jsonData, Callback<int> onNextStep, Callback<int> callback, float timeOutLimit)
    {
        Manager.PrepareGuideJson(tid, jsonData, GuideSum.Type.force);
        Manager.onNextStep += nextStepCall = (_, index) => onNextStep(index);
        Manager.OnGuideFinish += guideFinishCall = () => End(Finished);
        Manager.FindTargetTimeOutCallback += findTargetTimeOutCallback = () => End(TimedOut);
        if (timeOutLimit >= 0)
            Manager.TimeOutLimit = timeOutLimit;
        Manager.ActiveGuide();

        void End(int outcome)
        {
            callback(outcome);
            Manager.onNextStep -= nextStepCall;
            Manager.OnGuideFinish -= guideFinishCall;
            Manager.FindTargetTimeOutCallback -= findTargetTimeOutCallback;
        }
    }

    /// <summary>Starts an optional tutorial at once. A click beside its target cancels it, without a call.</summary>
    /// <param name="callback">Called at the end.</param>
    public void StartNoForceGuide(string jsonData, Callback? callback = null)
    {
        Callback? earlier = guideFinishCall;
        Manager.OnGuideFinish += guideFinishCall = () =>
        {
            callback?.Invoke();
            Manager.OnGuideFinish -= guideFinishCall;
        };
        try
        {
            Manager.ActiveGuideJSON(jsonData, GuideSum.Type.no_force);
        }
        catch (FormatException)
        {
            // A list that cannot be read changes nothing: the tutorial that runs keeps the handlers that it had.
            Manager.OnGuideFinish -= guideFinishCall;
            guideFinishCall = earlier;
            throw;
        }
    }

    /// <summary>Completes the current step: how a story panel or a script step ends.</summary>
    public void NextStep(SceneObject? obj = null) => Manager.NextStep(obj);

    public bool InGuide() => Manager.InGuide;

    /// <summary>Drops the running and the queued tutorials with their callbacks, and frees the input.</summary>
    public void Reset() => Manager.Reset();

    /// <inheritdoc cref="Reset"/>
    public void LostConnection() => Manager.Reset();

    /// <summary>Makes the script of that key the step of a type number, in place of any other.</summary>
    public void RegisterLuaItem(int type, string luafile) => Manager.RegisterLuaItem(type, luafile);

    /// <summary>Lets only these objects answer, unless the tutorial is optional.</summary>
    public void DisableOtherColliders(SceneObject[] objs) => Manager.DisableOtherColliders(objs);

    /// <summary>Enables every box collider, unless the tutorial is optional.</summary>
    public void EnableColliders() => Manager.EnableColliders();
}
