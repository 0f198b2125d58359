namespace NBGuide;

/// <summary>Hosts the sequences of the overlay root or of an arrow, so that they end with it.</summary>
public sealed class GuideBehaviour : Component
{
    protected override void OnDestroy() => EngineLog.Info("Mguide behaviour destroy.");
}
