namespace Virel.Engine.Assets;

/// <summary>An asset that is nothing but serialised members. Its file names the class under "$type".</summary>
public abstract class DataAsset : Asset
{
    /// <summary>The serialised members have been filled.</summary>
    protected virtual void OnDeserialized() { }

    [AssetReader(".asset")]
    private static DataAsset Read(AssetSource source)
    {
        ContentValue json = source.Json();
        var asset = (DataAsset)json.CreateInstance(typeof(DataAsset));
        source.Share(asset);
        json.Fill(asset);
        asset.OnDeserialized();
        return asset;
    }
}
