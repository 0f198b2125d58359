namespace Virel.Engine.Navigation;

/// <summary>
/// Offers its data to the agents of one type while it is enabled on an active object. The data lies where it was
/// baked, wherever the object stands.
/// </summary>
public sealed class NavigationSurface : Component
{
    [Serialized]
    public int AgentType
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Replacing it takes effect at once; the agents find their footing and their paths anew.</summary>
    [Serialized]
    public NavigationData? Data
    {
        get;
        set => Change(ref field, value);
    }

    protected internal override void OnEnable() => Surfaces.Current.Add(this);

    protected internal override void OnDisable() => Surfaces.Current.Remove(this);

    private void Change<T>(ref T stored, T value)
    {
        stored = value;
        if (IsLive)
            Surfaces.Current.NoteChange();
    }
}
