namespace Virel.Engine.Device;

/// <summary>The scene object and the message method to which the Java layer was told to send its answers.</summary>
public sealed class JavaReceiver(string objectName, string method)
{
    private readonly Application application = Application.Current;

    /// <summary>
    /// Sends one answer, from any thread. It arrives on the main thread at the start of the next frame.
    /// </summary>
    public void Answer(string text) => application.Post(() =>
    {
        if (SceneObject.Find(objectName)?.Send(method, text) != true)
            EngineLog.Warning($"No object \"{objectName}\" takes the Java layer's answer to {method}.");
    });
}
