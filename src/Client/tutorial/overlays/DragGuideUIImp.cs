namespace NBGuide;

/// <summary>An arrow with a tip, which stays where the object to be dragged was.</summary>
public sealed class DragGuideUIImp : GuideUI
{
    public override SceneObject GenerateGuideUI(GuideItem step)
    {
        SceneObject arrow = MakeArrow();
        Surround(arrow, ((DragGuideItem)step).FromObj);
        ShowText(arrow, step.TipString);
        return arrow;
    }
}
