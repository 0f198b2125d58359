using Virel.Client.Core;
using Virel.Client.UI;
using Virel.Engine.Widgets;

namespace Virel.Client.Startup;

/// <summary>Shows another gameplay tip every few seconds, once the screen's animation has set it going.</summary>
public sealed class TipsUI : Component
{
    private const int maxIndex = 5;
    private const float maxTime = 5;

    [Serialized]
    public Label gameTips = null!;

    /// <summary>Seconds that the present tip has shown. Authored as 5, the first tip comes at once.</summary>
    [Serialized]
    public float time;

    [Serialized]
    public bool play;

    private int curIndex = 1;

    /// <summary>For the screen's timeline: uncovers the label and sets the tips going.</summary>
    [Message]
    public void Play() => (gameTips.Enabled, play) = (true, true);

    protected override void OnStart() => (gameTips.Enabled, play) = (false, false);

    protected override void OnLateFrame()
    {
        if (!play)
            return;
        time += Time.Delta;
        if (time > maxTime)
            ShowNextTip();
    }

    private void ShowNextTip()
    {
        time = 0;
        int index = MathUtils.Random(1, maxIndex - 1);
        curIndex = index == curIndex ? index + 1 : index;
        gameTips.Text = LocalizationManager.GetString($"gameTips_{curIndex}");
    }
}
