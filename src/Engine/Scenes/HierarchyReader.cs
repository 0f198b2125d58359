namespace Virel.Engine.Scenes;

/// <summary>
/// Reads the objects of a template or a scene in two passes: first every object and component is made, then the
/// components are filled, so that a reference can lead anywhere in the file.
/// </summary>
internal sealed class HierarchyReader(SceneObject top)
{
    private readonly List<(Component Component, ContentValue Members)> unfilled = [];

    public void BuildChildren(ContentValue list, SceneObject parent)
    {
        foreach (ContentValue node in list.Items)
        {
            var child = new SceneObject("Object", null) { Layer = parent.Layer };
            child.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
            Build(node, child);
        }
    }

    public void Build(ContentValue node, SceneObject target)
    {
        // These two come first wherever they are written: the rest changes what they set up.
        if (node.Optional("template") is { } included)
            Include(included, target);
        if (node.Optional("layer") is { } layer)
            SetLayer(target, Layers.Read(layer));

        foreach ((string key, ContentValue value) in node.Members)
        {
            switch (key)
            {
                case "template" or "layer": break;
                case "name": target.Name = value.As<string>(); break;
                case "active": target.Active = value.As<bool>(); break;
                case "tag": target.Tag = value.As<string>(); break;
                case "position": target.Transform.LocalPosition = value.As<Vector3>(); break;
                case "rotation": target.Transform.LocalRotation = value.As<Quaternion>(); break;
                case "scale": target.Transform.LocalScale = value.As<Vector3>(); break;
                case "components": BuildComponents(value, target); break;
                case "children": BuildChildren(value, target); break;
                case "overrides": Override(value, target); break;
                default: throw value.Error("unknown field of a scene object");
            }
        }
    }

    public void FillComponents()
    {
        foreach ((Component component, ContentValue members) in unfilled)
            members.Within(top, component.SceneObject).Fill(component);
        foreach (Component component in unfilled.Select(entry => entry.Component).Distinct())
            EngineLog.Guard(component, static component => component.OnDeserialized());
    }

    private static void Include(ContentValue name, SceneObject target)
    {
        Template template = name.As<Template>();
        if (!template.IsComplete)
            throw name.Error("a template cannot include one that refers back to it");
        int inherited = target.Layer;
        Cloner.CopyInto(template.Root, target);
        target.Name = template.Name;
        if (target.Layer == Layers.Default)
            SetLayer(target, inherited);
    }

    /// <summary>The layer passes down to the children that had not been given one of their own.</summary>
    private static void SetLayer(SceneObject target, int layer)
    {
        foreach (Transform child in target.Transform.Children)
        {
            if (child.SceneObject.Layer == target.Layer)
                SetLayer(child.SceneObject, layer);
        }
        target.Layer = layer;
    }

    private void Override(ContentValue overrides, SceneObject target)
    {
        foreach ((string path, ContentValue node) in overrides.Members)
            Build(node, target.Transform.Find(path)?.SceneObject ?? throw node.Error("no such object"));
    }

    /// <summary>A component that an included template brought is changed; a list gives several of one class.</summary>
    private void BuildComponents(ContentValue components, SceneObject target)
    {
        foreach ((string name, ContentValue value) in components.Members)
        {
            if (Application.Current.Types.Find(name) is not { } type || !SceneObject.CanBeAdded(type))
                throw value.Error("unknown component");
            var present = new Queue<Component>(target.GetComponents<Component>().Where(c => c.GetType() == type));
            foreach (ContentValue members in value.IsList ? value.Items : [value])
                unfilled.Add((present.TryDequeue(out Component? own) ? own : target.AddComponent(type), members));
        }
    }
}
