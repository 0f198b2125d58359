using Virel.Client.Resources;

namespace Virel.Client.TowerDefence;

/// <summary>
/// Idle models by the name of their template, which their objects bear. They wait far from the map and stay active,
/// which is cheaper than switching them off and on.
/// </summary>
internal sealed class ModelPool<T>(Docker docker) where T : Component
{
    private readonly Dictionary<string, Stack<T>> idle = [];

    /// <summary>The model of that name that was parked last, if there is one.</summary>
    public T? Take(string name) => idle.GetValueOrDefault(name)?.PopExisting();

    /// <summary>A new copy of a template, which can be parked later.</summary>
    public T Make(string name)
    {
        if (ResManager.Instance?.GetAsset<Template>(name) is not { } template)
            throw new ArgumentException($"There is no template \"{name}\".", nameof(name));
        if (template.Root.GetComponent<T>() is null)
            throw new ArgumentException($"The template \"{name}\" has no {typeof(T).Name}.", nameof(name));
        idle.TryAdd(name, []);
        SceneObject copy = template.Instantiate();
        copy.Name = name;
        return copy.GetComponent<T>()!;
    }

    public void Park(T model)
    {
        if (!idle.TryGetValue(model.Name, out Stack<T>? stack))
            throw new ArgumentException($"The model \"{model.Name}\" is from no pool.", nameof(model));
        model.Transform.SetParent(docker.Transform, keepWorldPlacement: false);
        model.Transform.LocalPosition = Vector3.One;
        stack.Push(model);
    }

    public void Clear()
    {
        idle.Clear();
        docker.Destroy();
    }
}

internal static class PoolStacks
{
    /// <summary>Takes the top one, passing over those that were destroyed while they waited.</summary>
    public static T? PopExisting<T>(this Stack<T> stack) where T : EngineObject
    {
        while (stack.TryPop(out T? top))
        {
            if (top.Exists())
                return top;
        }
        return null;
    }
}
