namespace Virel.Engine.Scenes;

/// <summary>The open scenes of an application, with the objects that are kept across loads. Main thread only.</summary>
public sealed class Stage
{
    private readonly List<Scene> scenes;
    private readonly Queue<SceneLoad> loads = new();

    internal Stage()
    {
        ActiveScene = new Scene("");
        scenes = [Kept, ActiveScene];
    }

    [Export]
    public static Stage Current => Application.Current.Stage;

    /// <summary>Raised after a scene's objects have been destroyed.</summary>
    public event Action<Scene>? SceneUnloaded;

    /// <summary>The scene that new objects go into.</summary>
    [Export]
    public Scene ActiveScene
    {
        get;
        set => field = value.IsLoaded ? value : throw new ArgumentException($"The scene \"{value.Name}\" is not open.");
    }

    /// <summary>The roots of every open scene, and the kept ones.</summary>
    public IEnumerable<SceneObject> Roots => scenes.SelectMany(scene => scene.Roots);

    internal Scene Kept { get; } = new("(kept)");
    internal StepScheduler Steps { get; } = new();
    internal SequenceRunner Sequences { get; } = new();
    internal DestructionQueue Destruction { get; } = new();

    /// <summary>The open scene of that name.</summary>
    [Export]
    public Scene? GetScene(string name) => scenes.Find(scene => scene != Kept && scene.Name == name);

    /// <summary>
    /// Opens a scene of a loaded bundle or of the built-in resources, in place of the open scenes or beside them.
    /// When it cannot be read, the open scenes stay as they are.
    /// </summary>
    public SceneLoad Load(string name, bool additive = false)
    {
        var load = new SceneLoad(name, additive);
        loads.Enqueue(load);
        return load;
    }

    /// <summary>Closes a scene and destroys its objects.</summary>
    [Export]
    public void Unload(Scene scene)
    {
        if (!scene.IsLoaded || scene == Kept)
            return;
        scene.IsLoaded = false;
        scenes.Remove(scene);
        if (scenes.Count == 1)
            scenes.Add(new Scene(""));
        if (ActiveScene == scene)
            ActiveScene = scenes[^1];
        DestroyRoots(scene);
        EngineLog.Guard(scene, unloaded => SceneUnloaded?.Invoke(unloaded));
    }

    /// <summary>Every such component in the open scenes.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (SceneObject root in Roots)
        {
            if (includeInactive || root.Active)
                root.CollectComponents(found, includeInactive);
        }
        return found;
    }

    internal SceneObject? Find(string path) => FindActive(path, static (candidate, path) =>
    {
        bool rooted = path.StartsWith('/');
        ReadOnlySpan<char> names = path.AsSpan(rooted ? 1 : 0);
        int slash = names.IndexOf('/');
        if ((rooted && candidate.Transform.Parent is not null)
            || !(slash < 0 ? names : names[..slash]).SequenceEqual(candidate.Name))
            return null;
        return slash < 0 ? candidate : candidate.Transform.Follow(names[(slash + 1)..], activeOnly: true)?.SceneObject;
    });

    /// <summary>Asks of each active object in turn, depth first, until the answer is an object.</summary>
    internal SceneObject? FindActive(string key, Func<SceneObject, string, SceneObject?> ask)
    {
        foreach (Scene scene in scenes)
        {
            for (int i = 0; i < scene.Roots.Count; i++)
            {
                if (Search(scene.Roots[i]) is { } found)
                    return found;
            }
        }
        return null;

        SceneObject? Search(SceneObject candidate)
        {
            if (!candidate.ActiveInHierarchy)
                return null;
            SceneObject? found = ask(candidate, key);
            foreach (Transform child in candidate.Transform.Children)
                found ??= Search(child.SceneObject);
            return found;
        }
    }

    /// <summary>Runs an application-wide step on the components of every active object.</summary>
    internal void Announce(Action<Component> step)
    {
        foreach (Component component in FindAll<Component>())
        {
            if (component.Exists() && component.WasCreated)
                EngineLog.Guard(component, step);
        }
    }

    internal void FinishLoads()
    {
        for (int waiting = loads.Count; waiting > 0; waiting--)
        {
            SceneLoad load = loads.Dequeue();
            if (Application.Current.Assets.FindScene(load.Name) is { } content)
                load.Scene = Open(content, load.Additive);
            else
                EngineLog.Error($"The scene \"{load.Name}\" cannot be loaded.");
            load.Finished = true;
        }
    }

    /// <summary>Destroys every object at the application's end, the kept ones last.</summary>
    internal void Clear()
    {
        foreach (Scene scene in Enumerable.Reverse(scenes).ToArray())
            DestroyRoots(scene);
    }

    private static void DestroyRoots(Scene scene)
    {
        foreach (SceneObject root in scene.Roots.Reverse().ToArray())
        {
            // An earlier destroy step may have moved it to safety.
            if (root.Scene == scene)
                EngineObject.DestroyNow(root);
        }
    }

    private Scene Open(SceneAsset content, bool additive)
    {
        SceneObject[] roots = content.CopyRoots();
        Scene[] closing = additive ? [] : [.. scenes];
        var scene = new Scene(content.Name);
        scenes.Add(scene);
        if (!additive)
            ActiveScene = scene;
        foreach (Scene old in closing)
            Unload(old);

        // Every object is in place, and can be found, before the first creation step runs.
        var woken = new List<Component>();
        foreach (SceneObject root in roots)
        {
            root.Join(scene);
            root.Inherit(woken);
        }
        foreach (Component component in woken)
            component.Settle();
        return scene;
    }
}
