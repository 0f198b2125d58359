using System.Collections;
using Virel.Client.Core;
using Virel.Engine.Rendering;
using Virel.Engine.Widgets;

namespace Virel.Client.UI;

/// <summary>A modal dialog that <see cref="UICommon.ShowMessageBox"/> has opened.</summary>
public sealed class MessageBox : Component
{
    /// <summary>The heading.</summary>
    [Serialized] public Label title = null!;

    /// <summary>The message.</summary>
    [Serialized] public Label titleLabel = null!;

    [Serialized] public Label? timerLabel;
    [Serialized] public MessageBoxButton button1 = null!;
    [Serialized] public MessageBoxButton button2 = null!;

    /// <summary>Opens the support page.</summary>
    [Serialized] public MessageBoxButton button3 = null!;

    [Serialized] public Camera? uiCamera;

    /// <summary>Whether a click outside the box closes it.</summary>
    [Serialized, Export] public bool outSideClosed;

    /// <summary>The seconds left on the countdown.</summary>
    public int timeLeft;

    /// <summary>Closes this box and every one opened after it.</summary>
    [Export]
    public void Close()
    {
        timeLeft = 0;
        UICommon.RemoveMessageBox(this);
        Destroy(SceneObject);
    }

    [Message]
    public void OnMaskClick()
    {
        if (outSideClosed)
            Close();
    }

    /// <summary>Starts a countdown only when it is called before the box's first frame.</summary>
    [Export]
    public void StartTimer(int timeLeft) => this.timeLeft = timeLeft;

    protected override void OnStart()
    {
        try
        {
            title.Text = LocalizationManager.GetString("gentle_tips");
            if (timeLeft > 0 && timerLabel.Exists())
                StartSequence(CountDown(timerLabel));
        }
        catch (Exception failure)
        {
            Logger.Log($"[MessageBox Exception {failure}");
        }
    }

    private IEnumerator CountDown(Label label)
    {
        label.SceneObject.Active = true;
        while (timeLeft > 0)
        {
            label.Text = TimeSpan.FromSeconds(timeLeft--).ToString("c");
            yield return Wait.Seconds(1);
        }
        label.SceneObject.Active = false;
    }
}
