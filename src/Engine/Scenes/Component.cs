using System.Collections;
using Virel.Engine.Physics;

namespace Virel.Engine.Scenes;

/// <summary>
/// A part of a scene object. Its steps come in this order: creation, when the object is first active; enable; start,
/// before its first frame; the frame steps; disable; destroy. A step that throws is logged and the frame goes on.
/// </summary>
[Export]
public abstract class Component : EngineObject
{
    private bool enabled = true;
    private bool dying;

    protected Component() => Overrides = ComponentSteps.OverriddenBy(GetType());

    /// <summary>Set by <see cref="Scenes.SceneObject.AddComponent(Type)"/>, after the constructor has run.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public sealed override string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    [Serialized]
    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            Settle();
        }
    }

    /// <summary>True from the enable step to the disable step: enabled, and on an object that is active.</summary>
    public bool IsLive { get; private set; }

    internal bool WasCreated { get; private set; }
    internal bool WasStarted { get; set; }
    internal ComponentSteps Overrides { get; }
    internal StepSlots Slots;
    internal List<Sequence>? Sequences;

    /// <inheritdoc cref="Scenes.SceneObject.GetComponent(Type)"/>
    public Component? GetComponent(Type type) => SceneObject.GetComponent(type);

    [NotExported]
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>
    /// Runs the steps up to their first wait at once and the rest in later frames. The sequence ends early when this
    /// component is destroyed or its object is deactivated, but not when the component is merely disabled.
    /// </summary>
    [NotExported]
    public Sequence StartSequence(IEnumerator steps)
    {
        var sequence = new Sequence(this, steps);
        if (dying || !SceneObject.ActiveInHierarchy)
        {
            EngineLog.Error($"A sequence cannot start on the inactive object \"{Name}\".", this);
            sequence.Stop();
        }
        else
        {
            Application.Current.Stage.Sequences.Begin(sequence);
        }
        return sequence;
    }

    [NotExported]
    public void StopAllSequences()
    {
        while (Sequences is [.., var newest])
            newest.Stop();
    }

    /// <summary>
    /// Calls this component's method of that name if it is marked as a message; false when there is none.
    /// </summary>
    [NotExported]
    public bool Receive(string message, object? argument = null) => Messages.Deliver(this, message, argument);

    /// <summary>
    /// Something that this component cannot work without; when it is missing, an error that names both.
    /// </summary>
    protected T Required<T>(T? needed, string what) where T : EngineObject =>
        needed.OrNull() ?? throw new InvalidOperationException($"\"{Name}\" has no {what}.");

    /// <summary>
    /// The serialised members have been filled, from content or from an original; before the creation step.
    /// </summary>
    protected internal virtual void OnDeserialized() { }

    /// <summary>The object is active for the first time. Runs on a disabled component too.</summary>
    protected internal virtual void OnCreate() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnStart() { }

    protected internal virtual void OnFrame() { }

    /// <summary>Each frame, after the sequences: where timelines and animations move things.</summary>
    protected internal virtual void OnAnimate() { }

    /// <summary>A collider has entered a trigger on this object; before the frame's late steps.</summary>
    protected internal virtual void OnTrigger(BoxCollider other) { }

    protected internal virtual void OnLateFrame() { }

    /// <summary>The object, or one above it, has been given another parent.</summary>
    protected internal virtual void OnReparent() { }

    protected internal virtual void OnDisable() { }

    /// <summary>Runs only when the creation step has.</summary>
    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnPause(bool paused) { }

    protected internal virtual void OnFocus(bool focused) { }

    /// <summary>The application is about to end; every object still exists.</summary>
    protected internal virtual void OnQuit() { }

    /// <summary>
    /// Runs whichever steps lie between what the component is and what it should be. Any step may change what it
    /// should be and come back in here, so each one's flag is set first and the goal is read again after it.
    /// </summary>
    internal void Settle()
    {
        if (SceneObject is null)
            return;
        if (!WasCreated && !dying && SceneObject.ActiveInHierarchy)
        {
            WasCreated = true;
            EngineLog.Guard(this, static component => component.OnCreate());
        }

        bool live = enabled && !dying && SceneObject.ActiveInHierarchy;
        if (live != IsLive)
        {
            IsLive = live;
            if (live)
            {
                Application.Current.Stage.Steps.Add(this);
                EngineLog.Guard(this, static component => component.OnEnable());
            }
            else
            {
                Application.Current.Stage.Steps.Remove(this);
                EngineLog.Guard(this, static component => component.OnDisable());
            }
        }

        if (dying || !SceneObject.ActiveInHierarchy)
            StopAllSequences();
    }

    /// <summary>Runs the disable and destroy steps, once.</summary>
    internal void End()
    {
        if (dying)
            return;
        dying = true;
        Settle();
        if (WasCreated)
            EngineLog.Guard(this, static component => component.OnDestroy());
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    private protected override void Teardown()
    {
        if (dying)
            return;
        End();
        SceneObject.Forget(this);
        MarkDestroyed();
    }
}
