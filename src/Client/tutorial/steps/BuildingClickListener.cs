namespace NBGuide;

/// <summary>Completes a step when whatever handles clicks on buildings sends its object the message.</summary>
public sealed class BuildingClickListener : GuideListener
{
    [Message]
    public void OnBuildingItemClick() => Complete(SceneObject);
}
