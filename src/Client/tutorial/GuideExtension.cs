namespace NBGuide;

/// <summary>What a game with a town adds to the basic steps: further types, and tools to record them.</summary>
public static class GuideExtension
{
    /// <summary>The standard tools of a <see cref="GuideRecorder"/>.</summary>
    public static List<GuideRecordTool> Tools => Application.Local<Standard>().Tools;

    /// <summary>The labels for a selector of <see cref="Tools"/>.</summary>
    public static string[] GetToolBarStrings() => [.. Tools.Select(tool => tool.ToolName)];

    internal static void Register(GuideManager manager)
    {
        manager.RegisterItem<BuildingClickGuideItem>((int)EnumCode.ClickBuilding);
        manager.RegisterUI((int)EnumCode.ClickBuilding, new ClickGuideUIImp());
        manager.RegisterUI((int)EnumCode.MoveCamera, new MoveCameraUIImp());
    }

    private sealed class Standard
    {
        public List<GuideRecordTool> Tools { get; } =
        [
            new BuildingClickGuideRecorder(),
            new MoveCameraGuideRecorder(),
            new WaitingFinishRecorder(),
            new FindResNodeRecorder(),
            new SwitchSceneGuideRecorder(),
            new WaitingNextGuideRecorder(),
        ];
    }
}
