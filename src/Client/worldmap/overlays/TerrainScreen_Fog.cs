using Virel.Client.MapObjects;
using Virel.Engine.Rendering;

namespace Virel.Client.WorldMap;

/// <summary>A fog over the map camera's picture. Its look is all in its material, which the scripts set.</summary>
public sealed class TerrainScreen_Fog : ScreenDepthEffect
{
    [Export]
    public Material? GetMaterial() => mat;

    /// <summary>Switches the fog on or off.</summary>
    [Export]
    public new void Enabled(bool enabled) => base.Enabled = enabled;
}
