namespace NBGuide;

/// <summary>The type numbers of steps. Those from <see cref="MoveCamera"/> on are free for script steps.</summary>
public enum EnumCode
{
    ClickUI,
    DragUI,

    /// <summary>The story panel.</summary>
    ScriptGuide,
    ClickBuilding,
    MoveCamera,
    Waiting,
    FindNode,
    SwitchScene,
    WaitingNext,
}

/// <summary>A second numbering of step kinds, which no step list uses.</summary>
public enum LocalEnumCode
{
    ClickUI = 1,
    ClickBuilding,
    MoveCamera,
    Waiting,
    WaitingNext,
}
