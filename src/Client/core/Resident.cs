namespace Virel.Client.Core;

/// <summary>
/// Components that live on an object of their own, named after their class and kept across scene loads.
/// </summary>
internal static class Resident
{
    /// <summary>
    /// The application's one, made on first use. There is none once it is destroyed or the application quits.
    /// </summary>
    public static T? Get<T>() where T : Component, new() =>
        Application.Current.IsQuitting ? null : (Singleton<T>.Instance ??= Make<T>()).OrNull();

    /// <summary>The application's one, made on first use and again whenever it has been destroyed.</summary>
    public static T Ensure<T>() where T : Component, new() =>
        Singleton<T>.Instance = Singleton<T>.Instance.OrNull() ?? Make<T>();

    private static T Make<T>() where T : Component, new()
    {
        var home = new SceneObject(typeof(T).Name);
        home.KeepAcrossLoads();
        return home.AddComponent<T>();
    }
}
