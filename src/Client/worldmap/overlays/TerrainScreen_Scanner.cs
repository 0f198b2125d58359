using Virel.Client.MapObjects;

namespace Virel.Client.WorldMap;

/// <summary>A ring over the map camera's picture that sweeps outward from a point, again and again.</summary>
public sealed class TerrainScreen_Scanner : ScreenDepthEffect
{
    /// <summary>The sweep's largest radius.</summary>
    [Export, Serialized] public float scanRange;

    private float scanDistance;

    /// <summary>In world units a second.</summary>
    private float scanSpeed = 1;

    /// <summary>Colours the sweep, until the next <c>Show</c> makes it green again.</summary>
    [Export]
    public void SetColor(Color color) => mat?.SetColor("_LeadColor", color);

    [Export]
    public void Show()
    {
        Enabled = true;
        SweepTo(0);
        SetColor(new Color(0, 1, 0));
    }

    [Export]
    public void Hide() => Enabled = false;

    /// <summary>Gives the sweep its largest radius and its centre in the world.</summary>
    [Export]
    public void SetScanData(float range, float x, float z)
    {
        scanRange = range;
        scanSpeed = Math.Clamp(range / 1.5f, 1, 2.8f);
        mat?.SetFloat("_ScanX", x);
        mat?.SetFloat("_ScanZ", z);
    }

    protected override void OnFrame()
    {
        float reached = scanDistance + Time.Delta * scanSpeed;
        SweepTo(reached > scanRange + 0.1f ? 0 : reached);
    }

    private void SweepTo(float distance)
    {
        scanDistance = distance;
        mat?.SetFloat("_ScanRange", distance);
    }
}
