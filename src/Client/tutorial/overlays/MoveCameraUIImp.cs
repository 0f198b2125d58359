namespace NBGuide;

/// <summary>A move of the camera shows nothing of its own.</summary>
public sealed class MoveCameraUIImp : GuideUI
{
    public override SceneObject? GenerateGuideUI(GuideItem step) => step.TargetObject;
}
