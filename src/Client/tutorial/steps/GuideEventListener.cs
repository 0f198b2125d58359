using Virel.Engine.Widgets;

namespace NBGuide;

/// <summary>Completes a step when its object is clicked, or when a drag step's object is dropped on it.</summary>
public sealed class GuideEventListener : GuideListener, IClickHandler, IDropHandler
{
    public const int DropType = 1;

    /// <summary>0 for a click step, or <see cref="DropType"/>. A click completes either.</summary>
    public int Type { get; set; }

    /// <summary>The drag step, for a drop listener.</summary>
    public GuideItem? Guide { get; set; }

    public void OnClick() => Complete(SceneObject);

    public void OnDrop(SceneObject dragged)
    {
        Utils.Log("guidelistener OnDrop");
        if (Type == DropType && Guide is DragGuideItem drag && drag.ToObj == SceneObject && drag.FromObj == dragged)
            Complete(dragged);
    }
}
