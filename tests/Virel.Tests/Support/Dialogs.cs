using Virel.Client.UI;

namespace Virel.Tests.Support;

/// <summary>What the player sees of the message boxes and toasts, and the buttons to answer with.</summary>
public static class Dialogs
{
    /// <summary>The oldest first.</summary>
    public static IReadOnlyList<MessageBox> Boxes => Stage.Current.FindAll<MessageBox>();

    public static IReadOnlyList<ToastUI> Toasts => Stage.Current.FindAll<ToastUI>();

    public static string Message(this MessageBox box) => box.titleLabel.Text;

    /// <summary>Clicks the first or the second button.</summary>
    public static void Press(this MessageBox box, int button) => (button == 1 ? box.button1 : box.button2).OnClick();
}
