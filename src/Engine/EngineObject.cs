using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Virel.Engine;

/// <summary>Anything whose life the engine manages: scene objects, their components, and assets.</summary>
[Export]
public abstract class EngineObject
{
    private protected EngineObject() => InstanceId = Application.Current.NextInstanceId();

    /// <summary>A positive number that no other object of this application has.</summary>
    public int InstanceId { get; private set; }

    public virtual string Name { get; set; } = "";

    /// <summary>True once destruction has finished; during its own destroy step an object is still usable.</summary>
    public bool IsDestroyed { get; private protected set; }

    /// <summary>Destroys the object after this frame's late steps, or once that many seconds have passed.</summary>
    public static void Destroy(EngineObject? target, float delay = 0)
    {
        if (target.Exists())
            Application.Current.Stage.Destruction.Add(target, delay);
    }

    /// <summary>Destroys the object before the call returns.</summary>
    public static void DestroyNow(EngineObject? target)
    {
        if (target.Exists())
            target.Teardown();
    }

    /// <summary>
    /// A destroyed object of the same class, id and name, for a reference that should keep nothing else alive.
    /// </summary>
    [NotExported]
    public EngineObject Husk()
    {
        var husk = (EngineObject)RuntimeHelpers.GetUninitializedObject(GetType());
        if (this is Component component)
            ((Component)husk).SceneObject = (SceneObject)component.SceneObject.Husk();
        (husk.InstanceId, husk.Name, husk.IsDestroyed) = (InstanceId, Name, true);
        return husk;
    }

    [NotExported]
    public override string ToString() => $"{Name} ({GetType().Name})";

    private protected abstract void Teardown();
}

public static class EngineObjectExtensions
{
    /// <summary>Whether the reference names an object that has not been destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this EngineObject? target) => target is { IsDestroyed: false };

    /// <summary>The object, or null once it has been destroyed, for use with <c>?.</c> and <c>??</c>.</summary>
    public static T? OrNull<T>(this T? target) where T : EngineObject => target.Exists() ? target : null;
}
