namespace NBGuide;

/// <summary>The story panel: a screen of its own in the active scene, which the manager does not keep.</summary>
public sealed class ScenarioGuideUIImp : GuideUI
{
    public override SceneObject GenerateGuideUI(GuideItem step)
    {
        SceneObject panel = Instantiate("ScenarioGuideUI.prefab");
        panel.Transform.Find("effect")?.SceneObject.Active = true;
        ShowText(panel, ((ScenarioGuideItem)step).Story);
        return panel;
    }
}
