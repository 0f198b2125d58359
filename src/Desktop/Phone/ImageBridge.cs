namespace Virel.Desktop.Phone;

/// <summary>The phone's gallery, and the way out of the game.</summary>
[JavaClass("zor.araduzeziz.image.ImageBridge")]
public sealed class ImageBridge
{
    public static void ExitGame() => Application.Current.Quit();
}
