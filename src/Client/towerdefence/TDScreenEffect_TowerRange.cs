using Virel.Client.MapObjects;

namespace Virel.Client.TowerDefence;

/// <summary>A ring over the camera's picture that grows from a tower to its reach, and stays there.</summary>
public sealed class TDScreenEffect_TowerRange : ScreenDepthEffect
{
    /// <summary>In world units a second.</summary>
    [Export, Serialized] public float speed = 8;

    private float scanDistance, scanRange;

    [Export]
    public void SetColor(Color color) => mat?.SetColor("_LeadColor", color);

    /// <summary>Lets the ring grow from nothing, also when it shows already.</summary>
    [Export]
    public void Show(float range, Vector3 centerPosition)
    {
        Enabled = true;
        scanRange = range;
        GrowTo(0);
        mat?.SetVector("_CenterPos", new Vector4(centerPosition, 0));
    }

    [Export]
    public void Hide() => Enabled = false;

    protected override void OnFrame()
    {
        if (scanDistance < scanRange)
            GrowTo(Math.Min(scanRange, scanDistance + speed * Time.Delta));
    }

    private void GrowTo(float distance)
    {
        scanDistance = distance;
        mat?.SetFloat("_ScanRange", distance);
    }
}
