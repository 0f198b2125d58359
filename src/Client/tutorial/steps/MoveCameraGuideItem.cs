using System.Collections;
using System.Text.Json;

namespace NBGuide;

/// <summary>Has the scripts move the camera, and completes itself. No type number is registered for it.</summary>
public sealed class MoveCameraGuideItem : GuideItem
{
    /// <summary>In whatever form the scripts read.</summary>
    public string str_position { get; private set; } = "";

    public override bool IsKeyNode() => false;

    public override void Parse(JsonElement json)
    {
        base.Parse(json);
        str_position = json.Text("position");
    }

    public override IEnumerator DoGuide()
    {
        if (GuideLocalManager.Call("MoveCamera", str_position))
            Manager.NextStep(null);
        else
            EngineLog.Error("table is null");
        yield return null;
    }
}
