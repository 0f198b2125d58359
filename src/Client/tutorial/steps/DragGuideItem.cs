using System.Collections;
using System.Text.Json;
using VirelHot;

namespace NBGuide;

/// <summary>Points at one object, and waits until it is dropped on another. Its search has no time-out.</summary>
public sealed class DragGuideItem : GuideItem
{
    public string From { get; private set; } = "";

    public string To { get; private set; } = "";

    public SceneObject? FromObj { get; private set; }

    public SceneObject? ToObj { get; private set; }

    public override void Parse(JsonElement json)
    {
        base.Parse(json);
        From = json.Text("from");
        To = json.Text("to");
        TipString = json.Text("tipStr");
    }

    public override IEnumerator FindTarget(Callback? call = null)
    {
        while (!FindBoth() && !StopSearch)
        {
            Utils.Log("Can't find target once.");
            yield return NextPoll();
        }

        call?.Invoke();
    }

    public override IEnumerator DoGuide()
    {
        yield return FindTarget();
        if (StopSearch || (FromObj, ToObj) is not ({ } from, { } to))
            yield break;

        Utils.Log($"targetObj: {from.Name}  path: {From}");
        Manager.DisableOtherColliders(from, to);
        Manager.ShowGuideUI(MakeOverlay());

        // A stopped drag step leaves its listener behind, which would go on waiting for that step's object.
        GuideEventListener listener = GuideListener.Waiting<GuideEventListener>(to) ?? NewListener(to);
        if (listener.Guide is { StopSearch: true })
            listener.Guide = this;
    }

    public override string Description() => $"Drag: from {From}";

    // Both at every try, as the first may go while the second is awaited.
    private bool FindBoth()
    {
        (FromObj, ToObj) = (SceneObject.Find(From), SceneObject.Find(To));
        return FromObj is not null && ToObj is not null;
    }

    private GuideEventListener NewListener(SceneObject target)
    {
        GuideEventListener listener = target.AddComponent<GuideEventListener>();
        (listener.Type, listener.Guide) = (GuideEventListener.DropType, this);
        return listener;
    }
}
