/*
 * Stands in scene tests as the component whose life is observed. The engine calls the overridden
 * steps, these pass a word to Note, and Note records it under the object's name before During may
 * act on it. Tests create probes with On, and read and clear the record with Take. The serialized
 * fields are filled by name from the JSON of prefabs and scenes.
 */
namespace Virel.Tests.Scenes;

/// <summary>A component that writes each of its steps into one shared list, and can act in any of them.</summary>
public sealed class Probe : Component
{
    [Serialized] public Transform? Target;
    [Serialized] public Template? Template;
    [Serialized] public List<Probe> Friends = [];
    [Serialized] public Color Tint;
    [Serialized] public float Speed;

    /// <summary>
    /// One list per application, so records do not leak from one test's app into the next.
    /// </summary>
    public static List<string> Steps => Application.Local<List<string>>();

    public Action<string>? During { get; set; }

    public static Probe On(string name, Component? parent = null)
    {
        var owner = new SceneObject(name);
        // The parent is set before the component is added, so that under an inactive parent the
        // create step is held back.
        owner.Transform.SetParent(parent?.Transform);
        return owner.AddComponent<Probe>();
    }

    /// <summary>The steps since the last call, joined by blanks.</summary>
    public static string Take()
    {
        string taken = string.Join(' ', Steps);
        Steps.Clear();
        return taken;
    }

    protected override void OnCreate() => Note("create");
    protected override void OnEnable() => Note("enable");
    protected override void OnStart() => Note("start");
    protected override void OnFrame() => Note("frame");
    protected override void OnLateFrame() => Note("late");
    protected override void OnDisable() => Note("disable");
    protected override void OnDestroy() => Note("destroy");
    protected override void OnPause(bool paused) => Note(paused ? "pause" : "resume");
    protected override void OnQuit() => Note("quit");

    [Message]
    private void Hear(string word) => Note(word);

    private void Note(string step)
    {
        // Recording comes before the hook, so a step that throws is still noted, and steps it
        // triggers follow it, as in "a.frame a.disable".
        Steps.Add($"{Name}.{step}");
        During?.Invoke(step);
    }
}
