namespace Virel.Client.TowerDefence;

/// <summary>
/// A decoration on the map: an object placed as its record says, with a copy of its template below it.
/// </summary>
public sealed class TDDeco : Component
{
    public TDDecoInfo? info { get; private set; }

    public void Initiate(TDDecoInfo decoInfo)
    {
        info = decoInfo;
        Name = decoInfo.name;
        SceneObject copy = Required(decoInfo.prefab, "template").Instantiate(Transform);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Active = true;
    }

    public void SetData(TDDecoInfo decoInfo, TDDecorate decoData)
    {
        Initiate(decoInfo);
        Transform.LocalPosition = new Vector3(decoData.PosX, decoData.PosY, decoData.PosZ);
        Transform.LocalScale = new Vector3(decoData.ScaleX, decoData.ScaleY, decoData.ScaleZ);
        Transform.LocalEulerAngles = new Vector3(decoData.AngleX, decoData.AngleY, decoData.AngleZ);
    }
}
