namespace Virel.Client.Platform;

/// <summary>The links that the game was opened with. This build takes none.</summary>
public static class DeeplinkHandler
{
    [Export]
    public static int Count => 0;

    [Export]
    public static string? LatestUrl => null;

    [Export]
    public static string? GetUrl(int index) => null;

    public static void Init() { }

    public static void OnDeeplinkActivated(string url) { }
}
