using System.Runtime.InteropServices;

namespace Virel.Engine.Scenes;

public sealed partial class SceneObject
{
    private readonly List<Component> components = [];

    /// <summary>The transform, then the others in the order they were added. Not to be kept across a change.</summary>
    [NotExported]
    public ReadOnlySpan<Component> Components => CollectionsMarshal.AsSpan(components);

    /// <summary>
    /// Adds a component. On an active object its creation and enable steps run before the call returns.
    /// </summary>
    public Component AddComponent(Type type)
    {
        if (!CanBeAdded(type))
            throw new ArgumentException($"{type.Name} is not a component that can be added.", nameof(type));
        RequireAlive();
        var component = (Component)Activator.CreateInstance(type)!;
        component.SceneObject = this;
        components.Add(component);
        component.Settle();
        return component;
    }

    /// <inheritdoc cref="AddComponent(Type)"/>
    [NotExported]
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>The object's first component of that class or a derived one.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (Component component in components)
        {
            if (type.IsInstanceOfType(component))
                return component;
        }
        return null;
    }

    [NotExported]
    public T? GetComponent<T>() where T : class
    {
        foreach (Component component in components)
        {
            if (component is T wanted)
                return wanted;
        }
        return null;
    }

    [NotExported]
    public T[] GetComponents<T>() where T : class => [.. components.OfType<T>()];

    /// <summary>The first such component on this object or, depth first, below it.</summary>
    public Component? GetComponentInChildren(Type type, bool includeInactive = false)
    {
        Component? found = GetComponent(type);
        foreach (Transform child in Transform.Children)
        {
            if (found is null && (includeInactive || child.SceneObject.active))
                found = child.SceneObject.GetComponentInChildren(type, includeInactive);
        }
        return found;
    }

    [NotExported]
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GetComponentInChildren(typeof(T), includeInactive) as T;

    /// <summary>Every such component on this object and, depth first, below it.</summary>
    public Component[] GetComponentsInChildren(Type type, bool includeInactive = false) =>
        [.. GetComponentsInChildren<Component>(includeInactive).Where(type.IsInstanceOfType)];

    [NotExported]
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectComponents(found, includeInactive);
        return found;
    }

    /// <summary>Appends what <see cref="GetComponentsInChildren{T}"/> gives to a list that the caller reuses.</summary>
    [NotExported]
    public void CollectComponents<T>(List<T> found, bool includeInactive = false) where T : class
    {
        foreach (Component component in components)
        {
            if (component is T wanted)
                found.Add(wanted);
        }
        foreach (Transform child in Transform.Children)
        {
            if (includeInactive || child.SceneObject.active)
                child.SceneObject.CollectComponents(found, includeInactive);
        }
    }

    /// <summary>The nearest such component on this object or above it.</summary>
    [NotExported]
    public T? GetComponentInParents<T>() where T : class =>
        GetComponent<T>() ?? Transform.Parent?.SceneObject.GetComponentInParents<T>();

    internal static bool CanBeAdded(Type type) =>
        type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && type != typeof(Transform);

    internal void Forget(Component component) => components.Remove(component);
}
