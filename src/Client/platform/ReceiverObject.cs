namespace Virel.Client.Platform;

/// <summary>The named scene objects, kept across scene loads, to which the Java layer sends its answers.</summary>
internal static class ReceiverObject
{
    public static T Make<T>(string name) where T : Component, new()
    {
        var home = new SceneObject(name);
        home.KeepAcrossLoads();
        return home.AddComponent<T>();
    }

    /// <summary>Destroys the object. It takes no more answers, although it lasts until the end of the frame.</summary>
    public static void Close(SceneObject? receiver)
    {
        if (!receiver.Exists())
            return;
        receiver.Active = false;
        EngineObject.Destroy(receiver);
    }
}
