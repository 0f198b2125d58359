namespace Virel.Client.UI;

/// <summary>Something for an author to point a timeline's events at, to see when they fire.</summary>
public sealed class TimelineTestListener : Component
{
    [Message]
    public void Dosomething(string? text) => EngineLog.Info(text);
}
