using Virel.Client.Script;
using Virel.Engine.Widgets;

namespace Virel.Client.UI;

/// <summary>Tells a script, once, how large a widget has become when its anchor has first placed it.</summary>
public sealed class WidgetAnchorFinishNotice : Component
{
    [Serialized] public Widget? baseWidget;
    [Serialized] public LuaBehaviourBase? luaBehaviourBase;

    /// <summary>The script's method, which is given the width and the height.</summary>
    [Serialized] public string methName = "OnAnchorFinish";

    private LayoutRect? rect;

    /// <summary>Stops waiting.</summary>
    public void Destroy() => rect?.AnchorFinished -= Notify;

    protected override void OnCreate()
    {
        rect = baseWidget.OrNull()?.GetComponent<LayoutRect>();
        rect?.AnchorFinished += Notify;
    }

    protected override void OnDestroy() => Destroy();

    private void Notify()
    {
        Destroy();
        if (baseWidget.Exists())
            luaBehaviourBase.OrNull()?.CallMethod(methName, baseWidget.Width, baseWidget.Height);
    }
}
