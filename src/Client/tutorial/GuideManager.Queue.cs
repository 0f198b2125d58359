using System.Collections;

namespace NBGuide;

// Forced tutorials wait their turn, and then for the target of their first key step. Optional ones wait for nothing.
public sealed partial class GuideManager
{
    private readonly HashSet<int> receivedIds = [];
    private readonly List<GuideSum> prepareGuides = [];

    /// <summary>The first key step of the queue's head, while its target is being searched for.</summary>
    private GuideItem? searchedStep;

    /// <summary>Queues a tutorial, unless it has no steps or its id has been accepted since the last reset.</summary>
    /// <inheritdoc cref="ParseGuideList" path="/exception"/>
    public void PrepareGuideJson(int gid, string json, GuideSum.Type type)
    {
        if (receivedIds.Contains(gid))
        {
            Utils.LogWarning($"prevent guide : {gid}");
        }
        else if (ParseGuideList(json) is { Count: > 0 } steps)
        {
            receivedIds.Add(gid);
            prepareGuides.Add(new GuideSum(steps, type, gid));
        }
    }

    /// <summary>Starts a tutorial at once, in place of any that is running.</summary>
    /// <inheritdoc cref="ParseGuideList" path="/exception"/>
    public void ActiveGuideJSON(string json, GuideSum.Type type)
    {
        InitComponent();
        if (ParseGuideList(json) is { } steps)
            Start(new GuideSum(steps, type));
    }

    /// <summary>Turns to the oldest queued tutorial, if no other is running or being searched for.</summary>
    public void ActiveGuide()
    {
        if (InGuide || searchedStep is not null || prepareGuides is not [var next, ..])
            return;
        InitComponent();
        RunGuarded(StartWhenReady(next));
    }

    private IEnumerator StartWhenReady(GuideSum guide)
    {
        if (guide.GuideList.Find(static step => step.IsKeyNode()) is not { } key)
            yield break;

        searchedStep = key;
        key.TimeOutCall = OnFindTargetTimeOut;
        yield return key.FindTarget(() =>
        {
            if (key.StopSearch)
                return;
            prepareGuides.Remove(guide);
            searchedStep = null;
            Start(guide);
        });
    }
}
