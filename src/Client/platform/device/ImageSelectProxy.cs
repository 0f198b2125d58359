using Virel.Client.Core;
using Virel.Client.Script;

namespace Virel.Client.Platform;

/// <summary>Hands the path of a picked image to "OnReceiveImagePath" of the script on its own object.</summary>
public sealed class ImageSelectProxy : Component
{
    [Message]
    public void OnReceiveImagePath(string? imagePath)
    {
        if (string.IsNullOrEmpty(imagePath))
            return;
        Logger.LogFormat("{0}", imagePath);
        GetComponent<LuaBehaviour>()?.CallMethod(nameof(OnReceiveImagePath), imagePath);
    }
}
