using Virel.Engine.Rendering;

namespace Virel.Client.MapObjects;

/// <summary>Has the main camera make a depth texture.</summary>
public sealed class SetDepthCamera : Component
{
    protected override void OnStart() => Camera.Main?.MakesDepthTexture = true;
}
