using Virel.Client.Startup;
using Virel.Engine.Widgets;
using VirelHot;

namespace Virel.Client.UI;

/// <summary>A button of a message box or of the repair dialog, which hands its dialog to the callback.</summary>
public sealed class MessageBoxButton : Component
{
    [Serialized] public Label label = null!;
    [Serialized] public SpriteWidget? sprite;

    // A button serves one kind of dialog, and leaves the other's pair empty.
    [Serialized] public MessageBox messageBox = null!;
    [Serialized] public GameMessageBox messageBox2 = null!;
    public Callback<MessageBox>? OnClicked;
    public Callback<GameMessageBox>? OnClicked2;

    public void SetData(string text, Callback<MessageBox>? OnClicked, Callback<GameMessageBox>? OnClicked2 = null)
    {
        label.Text = text;
        (this.OnClicked, this.OnClicked2) = (OnClicked, OnClicked2);
    }

    [Message]
    public void OnClick()
    {
        OnClicked?.Invoke(messageBox);
        OnClicked2?.Invoke(messageBox2);
    }
}
