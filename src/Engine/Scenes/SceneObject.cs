namespace Virel.Engine.Scenes;

/// <summary>A named node of a scene's hierarchy. What it is and does comes from its components.</summary>
[Export]
public sealed partial class SceneObject : EngineObject
{
    private bool active = true;
    private bool dying;

    /// <summary>Makes an empty, active root object in the active scene.</summary>
    public SceneObject(string name = "Object") : this(name, Stage.Current.ActiveScene) { }

    /// <summary>
    /// Without a scene the object is dormant, as those of a template are: its components take no step.
    /// </summary>
    internal SceneObject(string name, Scene? scene)
    {
        Name = name;
        Transform = new Transform { SceneObject = this };
        components.Add(Transform);
        Scene = scene;
        scene?.Add(this);
        ActiveInHierarchy = scene is not null;
    }

    public Transform Transform { get; }

    /// <summary>The scene that the object lives and dies with; none for the objects of a template.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>From 0 to 31; cameras and ray casts choose objects by it.</summary>
    public int Layer
    {
        get;
        set => field = value is >= 0 and < 32
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), $"{value} is not a layer.");
    }

    public string Tag { get; set; } = "";

    /// <summary>The object's own switch. It acts only while every object above it is active too.</summary>
    public bool Active
    {
        get => active;
        set
        {
            if (active == value)
                return;
            active = value;
            Refresh();
        }
    }

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>The names from the root down to this object, joined by '/'.</summary>
    public string Path => Transform.Parent is { } parent ? $"{parent.SceneObject.Path}/{Name}" : Name;

    /// <summary>
    /// The first active object of that name. With slashes, each name is a child of the one before; a leading slash
    /// says that the first is a root.
    /// </summary>
    public static SceneObject? Find(string path) => Stage.Current.Find(path);

    public static SceneObject? FindWithTag(string tag) =>
        Stage.Current.FindActive(tag, static (candidate, tag) => candidate.Tag == tag ? candidate : null);

    /// <summary>Lets the object's whole tree outlive the scene it is in.</summary>
    public void KeepAcrossLoads() => Transform.Root.SceneObject.MoveTo(Stage.Current.Kept);

    /// <summary>
    /// Copies the object with everything below it, under a parent or into the active scene, with the same local
    /// placement. References among the copied objects lead to their copies.
    /// </summary>
    public SceneObject Clone(Transform? parent = null) => Cloner.Copy(this, Name + Cloner.Suffix).Enter(parent);

    /// <summary>Calls the message method of that name on each component, if the object is active.</summary>
    /// <returns>Whether any component had such a method.</returns>
    public bool Send(string message, object? argument = null)
    {
        bool received = false;
        foreach (Component component in components.ToArray())
            received |= ActiveInHierarchy && component.Exists() && component.Receive(message, argument);
        return received;
    }

    /// <summary>Brings a dormant tree to life.</summary>
    internal SceneObject Enter(Transform? parent)
    {
        if (parent is null)
            MoveTo(Stage.Current.ActiveScene);
        else
            Transform.SetParent(parent, keepWorldPlacement: false);
        return this;
    }

    internal void MoveTo(Scene scene)
    {
        Join(scene);
        Refresh();
    }

    /// <summary>Makes this root a root of the scene, without running any step yet.</summary>
    internal void Join(Scene scene)
    {
        if (Scene == scene || dying)
            return;
        Scene?.Remove(this);
        Scene = scene;
        scene.Add(this);
    }

    internal void RequireAlive()
    {
        if (dying)
            throw new InvalidOperationException($"The object \"{Name}\" has been destroyed.");
    }

    /// <summary>After a change of switch, parent or scene: updates the whole tree first, then runs the steps.</summary>
    internal void Refresh()
    {
        using var changed = ScratchList<Component>.Rent();
        Inherit(changed.Items);
        foreach (Component component in changed.Items)
            component.Settle();
    }

    internal void AnnounceNewParent()
    {
        if (!ActiveInHierarchy)
            return;
        using var moved = ScratchList<Component>.Rent();
        CollectComponents(moved.Items);
        foreach (Component component in moved.Items)
        {
            if (component.IsLive)
                EngineLog.Guard(component, static component => component.OnReparent());
        }
    }

    /// <summary>Works out scene and activity from here down and lists the components whose activity changed.</summary>
    internal void Inherit(List<Component> changed)
    {
        SceneObject? parent = Transform.Parent?.SceneObject;
        Scene = parent is null ? Scene : parent.Scene;
        bool now = active && !dying && (parent?.ActiveInHierarchy ?? Scene is not null);
        if (now != ActiveInHierarchy)
            changed.AddRange(components);
        ActiveInHierarchy = now;
        foreach (Transform child in Transform.Children)
            child.SceneObject.Inherit(changed);
    }

    /// <summary>The whole tree is disabled, then takes its destroy steps, and only then counts as destroyed.</summary>
    private protected override void Teardown()
    {
        if (dying)
            return;
        using var doomed = ScratchList<Component>.Rent();
        Condemn(doomed.Items);
        Refresh();
        foreach (Component component in doomed.Items)
            component.End();
        Transform.Detach();
        foreach (Component component in doomed.Items)
        {
            component.MarkDestroyed();
            component.SceneObject.IsDestroyed = true;
        }
    }

    private void Condemn(List<Component> doomed)
    {
        dying = true;
        doomed.AddRange(components);
        foreach (Transform child in Transform.Children)
            child.SceneObject.Condemn(doomed);
    }
}
