namespace Virel.Client.Platform;

/// <summary>An attribution service that this build leaves out: every operation does nothing.</summary>
public static class AdjustHelper
{
    public static void InitAdjust() { }

    [Export]
    public static void StartContext(string? context) { }
}
