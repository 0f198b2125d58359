using System.Collections;
using System.Text.Json;

namespace NBGuide;

/// <summary>
/// Shows a story once the next key step's target is ready. The panel completes the step and removes itself.
/// </summary>
public sealed class ScenarioGuideItem : GuideItem
{
    public string Story { get; private set; } = "";

    public override bool IsKeyNode() => false;

    public override void Parse(JsonElement json)
    {
        base.Parse(json);
        Story = json.Text("story");
    }

    public override IEnumerator DoGuide()
    {
        NextKeyItem?.TimeOutCall = Manager.OnFindTargetTimeOut;
        yield return NextKeyItem?.FindTarget();
        if (StopSearch)
            yield break;
        Manager.DisableOtherColliders();
        MakeOverlay();
    }

    public override string Description() => "Scenario";
}
