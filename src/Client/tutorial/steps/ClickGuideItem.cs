/*
 * Runs a click step in order: drop old listeners, search for the path, attach a listener, then
 * lock the other colliders and show the overlay. The search polls until the object exists and can
 * be used, and leaves it in TargetObject, which the later stages and the listener clean-up read.
 * StopSearch ends the run wherever it is next checked. A subclass can change how clicks are heard
 * by overriding ListenTo and RemoveListeners together.
 */
using System.Collections;
using System.Text.Json;
using Virel.Engine.Widgets;
using VirelHot;

namespace NBGuide;

/// <summary>Points at the object of a path, and waits for a click on it.</summary>
public class ClickGuideItem : GuideItem
{
    public override void Parse(JsonElement json)
    {
        base.Parse(json);
        TargetPath = json.Text("path");
        TipString = json.Text("tipStr");
        isShowEffect = json.Flag("showEffect", fallback: true);
        effectType = json.Integer("effectType", fallback: 0);
    }

    /// <summary>A search that is stopped calls back too; one that times out does not.</summary>
    public override IEnumerator FindTarget(Callback? call = null)
    {
        double findTime = Time.Real;
        TargetObject = SceneObject.Find(TargetPath);
        Utils.Log($"find target begin   {TargetPath}");
        bool hasLocked = TargetObject is not null;
        if (hasLocked)
            Manager.DisableOtherColliders();

        while (!StopSearch && !IsReady(TargetObject))
        {
            TargetObject = null;
            yield return NextPoll();
            TargetObject = SceneObject.Find(TargetPath);
            // Colliders are locked once per search: at its start if the object already exists,
            // otherwise after the first pause.
            if (!hasLocked)
                Manager.DisableOtherColliders();
            hasLocked = true;

            // Tested after each retry, so a target that is ready at the first try cannot time out,
            // while one that turns ready only past the limit still does.
            if (TimeOutCall is { } timeOut && Time.Real - findTime > Manager.TimeOutLimit)
            {
                timeOut();
                (TimeOutCall, StopSearch) = (null, true);
                yield break;
            }
        }

        call?.Invoke();
    }

    /// <summary>Runs again when the arrow loses its target.</summary>
    public override IEnumerator DoGuide()
    {
        // Must come before the search, which overwrites the TargetObject that the removal works
        // on.
        RemoveListeners();
        TimeOutCall = Manager.OnFindTargetTimeOut;
        yield return FindTarget();
        if (StopSearch || TargetObject is not { } target)
            yield break;

        Utils.Log($"find targetObj: {target.Name}  path: {TargetPath} disable colliders. ");
        ListenTo(target);
        target.Send("OnGuideTargetConfirm");

        // The scripts that have just been told may have reset the tutorial.
        if (StopSearch)
            yield break;
        Manager.DisableOtherColliders(target);
        Manager.ShowGuideUI(MakeOverlay());
    }

    public override void StopGuide()
    {
        base.StopGuide();
        RemoveListeners();
    }

    public override string Description() => $"Click:{TargetPath}";

    protected virtual void ListenTo(SceneObject target) => GuideListener.On<GuideEventListener>(target);

    protected virtual void RemoveListeners() => GuideListener.RemoveFrom<GuideEventListener>(TargetObject);

    /// <summary>
    /// A layer without a camera counts as ready; for an existing object, only a disabled camera
    /// prolongs the search.
    /// </summary>
    private static bool IsReady(SceneObject? target) =>
        target is not null && WidgetCamera.ForLayer(target.Layer) is not { Enabled: false };
}
