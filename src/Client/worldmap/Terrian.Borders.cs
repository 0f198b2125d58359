using Virel.Client.Resources;

namespace Virel.Client.WorldMap;

public sealed partial class Terrian
{
    /// <summary>
    /// Makes a border from a template. The widths of its band and line are in world units, and the pitch of its
    /// wavering in tiles; the frequency is its number of points to a tile's edge.
    /// </summary>
    [Export]
    public TerrainBoundary CreateBoundary(
        string resName, float width, float disturbPitch, int disturbFrequnce, float insideThick)
    {
        if (BundleManager.Instance.GetAsset<Template>(resName) is not { } template
            || template.Root.GetComponent<TerrainBoundary>() is null)
            throw new ArgumentException($"There is no template \"{resName}\" with a border.", nameof(resName));
        TerrainBoundary boundary = template.Instantiate().GetComponent<TerrainBoundary>()!;
        boundary.Initiate(groundMesh, width, disturbPitch, disturbFrequnce, insideThick);
        return boundary;
    }
}
