/*
 * Declares recorder tools whose base class decides what a gesture records: those built on
 * ClickRecordTool still write click and drag steps, while those built on GuideRecordTool ignore
 * clicks and drops. The inherited handlers read none of the settings declared here, so a value
 * reaches a step only through the JSON passed to TriggerAddGuide.
 */
namespace NBGuide;

// Tools that differ from their base only in name and settings. Whoever drives the recorder edits those, and makes a
// step of them through TriggerAddGuide.

public sealed class MoveCameraGuideRecorder() : ClickRecordTool("Move Camera")
{
    public string curPosition = "";
    public float moveSpeed;
}

public sealed class WaitingFinishRecorder() : ClickRecordTool("Waiting...")
{
    public bool isWin = true;
}

public sealed class FindResNodeRecorder() : ClickRecordTool("Find Res Node")
{
    public string curPosition = "";
}

/// <summary>
/// A click here gives the same step as the plain click tool, because the tool's name is not written
/// into it.
/// </summary>
public sealed class FindFarmGuideRecorder() : ClickRecordTool("Find Farm");

public sealed class WaitingNextGuideRecorder() : ClickRecordTool("WaitingNext")
{
    public float waitingTime;
    public bool tdEnd, openStage, showPowerUp, elvesEnd;
}

public sealed class ScenarioRecordTool() : GuideRecordTool("Scenario")
{
    public string Story = "";
}

public sealed class SwitchSceneGuideRecorder() : GuideRecordTool("Switch Scene");

public sealed class CityCameraGuideRecorder() : GuideRecordTool("City Camera")
{
    public float distance, angle;
}

public sealed class BigMapMoToGuideRecorder() : GuideRecordTool("BigMap MoTo")
{
    public int x, y;
}

/// <summary>
/// The trailing space is part of ToolName, so a comparison by name must include it.
/// </summary>
public sealed class SpecialWaitGuideRecorder() : GuideRecordTool("Wait ")
{
    public int eventType;
    public float param;
}

public sealed class SpeedUPGuideRecorder() : GuideRecordTool("SpeedUP")
{
    public int RadioSelected;
}

public sealed class TutorialBattleFinishGuideRecorder() : GuideRecordTool("battle finish");

public sealed class InstanceFinishGuideRecorder() : GuideRecordTool("Instance finish");

public sealed class WaitingMarchGuideRecorder() : GuideRecordTool("Waiting March");
