using Virel.Client.Resources;
using Virel.Engine.Rendering;
using VirelHot;

namespace Virel.Client.UI;

/// <summary>The two ways of telling the player something: a stack of modal message boxes, and toasts.</summary>
public static class UICommon
{
    public const int MessageBoxStartZ = 0;
    public const int MessageBoxStartDepth = 100;

    /// <summary>From one box to the next in z: more than a box's camera sees.</summary>
    public const int MessageBoxMargin = 10;

    public static readonly Vector3 LeftButtonPosition = new(-305, -238, 0);
    public static readonly Vector3 RightButtonPosition = new(305, -238, 0);
    public static readonly Vector3 CenterButtonPosition = new(0, -238, 0);

    public static int currentMessageBoxZ => MessageBoxStartZ + messageBoxStack.Count * MessageBoxMargin;

    public static int currentMessageBoxCameraDepth => MessageBoxStartDepth + messageBoxStack.Count;

    /// <summary>Oldest first. A box that died with its scene keeps its place until a removal reaches it.</summary>
    private static List<MessageBox> messageBoxStack => Application.Local<OpenBoxes>().Stack;

    /// <summary>Opens a box over the others. A click does not close it: the callback does, when it should go.</summary>
    /// <param name="title">The message; the heading is always the same.</param>
    /// <param name="button2Text">Null for a box with one button.</param>
    /// <param name="timeDuration">The seconds of a countdown that is only shown; 0 for none.</param>
    /// <param name="feedbackStr">Tells the support page which situation the player is in.</param>
    /// <returns>The box, or null when its template cannot be had.</returns>
    [Export]
    public static MessageBox? ShowMessageBox(
        string title, string button1Text, Callback<MessageBox>? callBack1, string? button2Text = null,
        Callback<MessageBox>? callBack2 = null, bool showContactOfficial = false, int timeDuration = 0,
        string feedbackStr = "")
    {
        if (Instantiate<MessageBox>("MessageBox.prefab") is not { } box)
            return null;

        box.titleLabel.Text = title;
        box.button1.SetData(button1Text, callBack1);
        box.button1.Transform.LocalPosition = button2Text is null ? CenterButtonPosition : LeftButtonPosition;
        if (button2Text is null)
        {
            box.button2.SceneObject.Active = false;
        }
        else
        {
            box.button2.SetData(button2Text, callBack2);
            box.button2.Transform.LocalPosition = RightButtonPosition;
        }
        if (showContactOfficial)
        {
            box.button3.SceneObject.Active = true;
            box.button3.SetData(LocalizationManager.GetString("Contact_Official"), _ => SupportPage.Open(feedbackStr));
        }
        if (timeDuration > 0)
            box.StartTimer(timeDuration);
        AddMessageBox(box);
        return box;
    }

    /// <summary>Shows a short message that goes away by itself.</summary>
    [Export]
    public static void ShowToast(string message) => Instantiate<ToastUI>("ToastUI.prefab")?.label.Text = message;

    public static void AddMessageBox(MessageBox box)
    {
        box.Transform.Position = new Vector3(0, 0, currentMessageBoxZ);
        box.SceneObject.GetComponentInChildren<Camera>()?.Depth = currentMessageBoxCameraDepth;
        messageBoxStack.Add(box);
        box.SceneObject.Active = false;
        box.SceneObject.Active = true;
    }

    /// <summary>
    /// Takes the box off the stack and destroys those opened after it, calling none of their callbacks.
    /// </summary>
    public static void RemoveMessageBox(MessageBox box)
    {
        int index = messageBoxStack.IndexOf(box);
        if (index < 0)
            return;
        foreach (MessageBox later in messageBoxStack[(index + 1)..])
            EngineObject.Destroy(later.SceneObject);
        messageBoxStack.RemoveRange(index, messageBoxStack.Count - index);
    }

    private static T? Instantiate<T>(string name) where T : Component
    {
        Template? template = BundleManager.Instance.GetAsset<Template>(name);
        if (template?.Root.GetComponent<T>() is not null)
            return template.Instantiate().GetComponent<T>();
        EngineLog.Error($"There is no template \"{name}\" with a {typeof(T).Name}.");
        return null;
    }

    private sealed class OpenBoxes
    {
        public readonly List<MessageBox> Stack = [];
    }
}
