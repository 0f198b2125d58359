namespace Virel.Client.Platform;

/// <summary>An analytics service that this build leaves out: every operation does nothing.</summary>
public static class FireBaseAnalytics
{
    public static bool SupportFirebase => false;

    public static void Initialize() { }

    public static void CheckDependencies(bool fix) { }

    public static void FixDependenciesAsync() { }
}
