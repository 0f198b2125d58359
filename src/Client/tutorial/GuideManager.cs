using System.Collections;
using Virel.Client.Core;
using Virel.Engine.Widgets;
using VirelHot;

namespace NBGuide;

/// <summary>
/// Runs tutorials, one step after another. A step shows itself and then stays current until something completes it.
/// Main thread only.
/// </summary>
public sealed partial class GuideManager
{
    private GuideSum? currentGuide;
    private int position;

    private GuideManager()
    {
        RegisterUI((int)EnumCode.ClickUI, new ClickGuideUIImp());
        RegisterUI((int)EnumCode.DragUI, new DragGuideUIImp());
        RegisterUI((int)EnumCode.ScriptGuide, new ScenarioGuideUIImp());
        RegisterItem<ClickGuideItem>((int)EnumCode.ClickUI);
        RegisterItem<DragGuideItem>((int)EnumCode.DragUI);
        RegisterItem<ScenarioGuideItem>((int)EnumCode.ScriptGuide);
        GuideExtension.Register(this);
        WidgetHooks.Current.Click += CancelOnStrayClick;
    }

    /// <summary>A tutorial has run out of steps.</summary>
    public event Callback? OnGuideFinish;

    /// <summary>A step has been completed: by which object, and its index.</summary>
    public event Callback2<SceneObject?, int>? onNextStep;

    /// <summary>A target has not appeared in time; the reset follows.</summary>
    public event Callback? FindTargetTimeOutCallback;

    public bool InGuide { get; private set; }

    /// <summary>How many seconds of real time a key step's target may take to appear.</summary>
    public float TimeOutLimit { get; set; } = 3;

    private GuideItem? Current => currentGuide?.GuideList.ElementAtOrDefault(position);

    /// <summary>Whether the tutorial that was started last is an optional one, even if it has ended.</summary>
    private bool IsOptional => currentGuide?.GuideType == GuideSum.Type.no_force;

    public static GuideManager Instance() => Singleton<GuideManager>.Instance ??= new GuideManager();

    /// <summary>The index of the current step, or -1.</summary>
    public int CurrentStep() => Current is null ? -1 : position;

    /// <summary>Reports the current step as completed by that object, and goes on to the next.</summary>
    public void NextStep(SceneObject? obj)
    {
        GuideSum? completing = currentGuide;
        PostOnNextStep(obj);

        // A handler may have started another tutorial, whose first step is still to be done.
        if (currentGuide == completing)
            internalNextStep();
    }

    public void PostOnNextStep(SceneObject? obj) => onNextStep?.Invoke(obj, CurrentStep());

    /// <summary>Runs the next step, or else the end of the tutorial. After a reset there is neither.</summary>
    public void internalNextStep()
    {
        if (currentGuide is null)
            return;
        try
        {
            DestroyGuideUI();
            currentStepDisableCollider = false;
            position++;
            if (Current is { } step)
                RunGuarded(step.DoGuide());
            else
                Finish();
        }
        catch (Exception failure)
        {
            GiveUp(failure);
        }
    }

    public void OnFindTargetTimeOut()
    {
        Utils.LogError("OnFindTargetTimeOut");
        FindTargetTimeOutCallback?.Invoke();
        Reset();
    }

    /// <summary>Drops every tutorial and handler and frees the input. The registries and the time limit stay.</summary>
    public void Reset()
    {
        searchedStep?.StopSearch = true;
        searchedStep = null;

        // Every step that is dropped is stopped, not only the current one, so that none keeps what it holds.
        foreach (GuideSum dropped in prepareGuides.Prepend(currentGuide).OfType<GuideSum>())
            dropped.GuideList.ForEach(static step => step.StopGuide());

        receivedIds.Clear();
        prepareGuides.Clear();
        currentGuide = null;
        (FindTargetTimeOutCallback, OnGuideFinish, onNextStep) = (null, null, null);

        DestroyGuideUI();
        InGuide = false;
        EnableColliders();
        DestroyRoot();
    }

    private void Start(GuideSum guide)
    {
        // Nothing releases the lock under an optional tutorial, so it must not inherit one.
        if (guide.GuideType == GuideSum.Type.no_force && isLocked)
            EnableColliders();

        (InGuide, currentGuide, position) = (true, guide, -1);
        internalNextStep();
    }

    private void Finish()
    {
        InGuide = false;
        Utils.Log("Guide is finished.");
        OnGuideFinish?.Invoke();

        // There is no root when a handler has reset the manager.
        behaviour.OrNull()?.StartSequence(ReleaseLater());
        ActiveGuide();
    }

    private void RunGuarded(IEnumerator sequence) => Root.StartThrowingCoroutine(sequence, failure =>
    {
        if (failure is not null)
            GiveUp(failure);
    });

    private void GiveUp(Exception failure)
    {
        EngineLog.Exception(failure);
        Reset();
    }

    // The toolkit tells its hooks before the clicked object, so the step that the click completes is still current.
    private void CancelOnStrayClick(SceneObject? clicked)
    {
        if (InGuide && IsOptional && Current is { } step && step.TargetObject.OrNull() != clicked)
            Reset();
    }
}
