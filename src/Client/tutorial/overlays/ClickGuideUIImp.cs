using System.Collections;
using Virel.Client.Tutorial;

namespace NBGuide;

/// <summary>An arrow with a tip and an effect, which follows its target.</summary>
public sealed class ClickGuideUIImp : GuideUI
{
    /// <summary>The effect is drawn for a target 160 wide, at a scale of 667.</summary>
    private const float EffectWidth = 160, EffectScale = 667;

    /// <summary>A target that is narrower or lower than the first gets an effect as wide as the second.</summary>
    private const int SmallTarget = 125, SmallTargetEffectWidth = 200;

    public override SceneObject GenerateGuideUI(GuideItem step)
    {
        SceneObject arrow = MakeArrow();
        arrow.AddComponent<GuideBehaviour>().StartSequence(Follow(arrow, step));
        arrow.GetComponent<GuideUIArrow>()?.SetEffectState(step.isShowEffect, step.effectType);
        ShowText(arrow, step.TipString);
        return arrow;
    }

    private static IEnumerator Follow(SceneObject arrow, GuideItem step)
    {
        SceneObject? target = step.TargetObject;
        Transform? effect = arrow.Transform.Find("fx_ui_xinshouyindao");

        // Only a target that is gone starts the step again. One that the scripts hide for a while keeps its step, which
        // a click completes once it shows again.
        while (target is { IsDestroyed: false })
        {
            (int width, int height) = Surround(arrow, target);
            if (width < SmallTarget || height < SmallTarget)
                width = SmallTargetEffectWidth;
            effect?.LocalScale = new Vector3(width / EffectWidth * EffectScale);
            yield return null;
        }

        Utils.LogError("Check target is NULL.");
        var manager = GuideManager.Instance();
        manager.DestroyGuideUI();
        manager.behaviour?.StartSequence(step.DoGuide());
    }
}
