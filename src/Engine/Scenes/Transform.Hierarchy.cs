using System.Runtime.InteropServices;

namespace Virel.Engine.Scenes;

public sealed partial class Transform
{
    private List<Transform>? children;

    public Transform? Parent { get; private set; }

    public Transform Root => Parent?.Root ?? this;

    public int ChildCount => children?.Count ?? 0;

    /// <summary>The direct children in order. Not to be kept across a change of the hierarchy.</summary>
    [NotExported]
    public ReadOnlySpan<Transform> Children => CollectionsMarshal.AsSpan(children);

    /// <summary>The child at an index counted from 0.</summary>
    public Transform GetChild(int index) => index >= 0 && index < ChildCount
        ? Children[index]
        : throw new ArgumentOutOfRangeException(nameof(index), $"\"{Name}\" has no child {index}.");

    /// <summary>
    /// The object at a path of child names below this one, active or not; ".." is a parent, "." stays.
    /// </summary>
    public Transform? Find(string path) => Follow(path, activeOnly: false);

    /// <summary>Whether this transform is the other or lies below it.</summary>
    public bool IsWithin(Transform other) => this == other || (Parent?.IsWithin(other) ?? false);

    /// <summary>Makes the object the last child of another, or a root of its scene.</summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent)
            return;
        SceneObject.RequireAlive();
        parent?.SceneObject.RequireAlive();
        if (parent is not null && parent.IsWithin(this))
            throw new InvalidOperationException($"\"{Name}\" cannot become a child of itself.");

        (Vector3 position, Quaternion turn, Vector3 scale) = keepWorldPlacement
            ? (Position, Rotation, WorldScale)
            : default;
        Detach();
        Parent = parent;
        if (parent is null)
            SceneObject.Scene?.Add(SceneObject);
        else
            (parent.children ??= []).Add(this);
        Invalidate();
        if (keepWorldPlacement)
        {
            Position = position;
            Rotation = turn;
            LocalScale = Vectors.Unscale(scale, parent?.WorldScale ?? Vector3.One);
        }
        SceneObject.Refresh();
        SceneObject.AnnounceNewParent();
    }

    /// <summary>Tries each child of the right name in turn, since siblings may share one.</summary>
    internal Transform? Follow(ReadOnlySpan<char> path, bool activeOnly)
    {
        if (path.IsEmpty)
            return this;
        int slash = path.IndexOf('/');
        ReadOnlySpan<char> name = slash < 0 ? path : path[..slash], rest = slash < 0 ? default : path[(slash + 1)..];
        if (name is "." or "..")
            return (name is "." ? this : Parent)?.Follow(rest, activeOnly);

        foreach (Transform child in Children)
        {
            if (name.SequenceEqual(child.Name) && (child.SceneObject.Active || !activeOnly)
                && child.Follow(rest, activeOnly) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Takes the object out of its parent's children or its scene's roots.</summary>
    internal void Detach()
    {
        // From the end: the object that moves or goes is usually one of the newest.
        if (Parent is null)
            SceneObject.Scene?.Remove(SceneObject);
        else
            Parent.children!.RemoveAt(Parent.children.LastIndexOf(this));
        Parent = null;
    }
}
