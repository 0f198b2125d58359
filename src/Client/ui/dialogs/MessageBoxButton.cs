using Virel.Engine.Widgets;
using VirelHot;

namespace Virel.Client.UI;

/// <summary>A button of a dialog, which hands its dialog to the callback.</summary>
public sealed class MessageBoxButton : Component
{
    [Serialized] public Label label = null!;
    [Serialized] public SpriteWidget? sprite;
    [Serialized] public MessageBox messageBox = null!;

    public Callback<MessageBox>? OnClicked;

    public void SetData(string text, Callback<MessageBox>? OnClicked)
    {
        label.Text = text;
        this.OnClicked = OnClicked;
    }

    [Message]
    public void OnClick() => OnClicked?.Invoke(messageBox);
}
