namespace Virel.Engine.Assets;

/// <summary>
/// Data that objects share, loaded from a bundle or made by code. An asset lasts until it is destroyed or nothing
/// refers to it any more. A loaded one is named after its file, without folder and extension.
/// </summary>
public abstract class Asset : EngineObject
{
    private bool dying;

    protected Asset() => Application.Current.Assets.Track(this);

    /// <summary>Lets go of whatever the asset holds outside the managed heap.</summary>
    protected virtual void OnDestroy() { }

    private protected sealed override void Teardown()
    {
        if (dying)
            return;
        dying = true;
        OnDestroy();
        IsDestroyed = true;
    }
}
