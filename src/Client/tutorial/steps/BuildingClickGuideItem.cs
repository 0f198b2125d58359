namespace NBGuide;

/// <summary>A click step on a building, whose own click handling says when it has been clicked.</summary>
public sealed class BuildingClickGuideItem : ClickGuideItem
{
    public override string Description() => $"Click building: {TargetPath}";

    protected override void ListenTo(SceneObject target)
    {
        GuideListener.On<BuildingClickListener>(target);
        GuideLocalManager.Call("SelectCityBuilding", target);
    }

    protected override void RemoveListeners()
    {
        base.RemoveListeners();
        GuideListener.RemoveFrom<BuildingClickListener>(TargetObject);
    }
}
