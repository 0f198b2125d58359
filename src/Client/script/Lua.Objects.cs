using Virel.Client.MapObjects;
using Virel.Client.Resources;
using Virel.Engine.Physics;
using Virel.Engine.Rendering;
using Virel.Scripting;

namespace Virel.Client.Script;

public static partial class Lua
{
    /// <summary>A copy of the template of that name; nil when there is none.</summary>
    public static SceneObject? CreateGoFromRes(string asset) =>
        ResManager.Instance?.GetAsset<Template>(asset)?.Instantiate();

    /// <summary>A copy of the template of that name at a place in the world; nil when there is none.</summary>
    public static SceneObject? CreateGoFromRes2(string asset, Vector3 position, Quaternion rotation) =>
        ResManager.Instance?.GetAsset<Template>(asset)?.Instantiate(position, rotation);

    /// <summary>Keeps an object, or a component's object, across scene loads. Assets outlive them anyway.</summary>
    public static void DontDestroyOnLoad(EngineObject target) =>
        (target as SceneObject ?? (target as Component)?.SceneObject)?.KeepAcrossLoads();

    /// <summary>
    /// False only for a living engine object, and for a table whose "gameObject" is a living scene object.
    /// </summary>
    public static bool IsNull(object? value) =>
        !(value is LuaTable table ? table["gameObject"] as SceneObject : value as EngineObject).Exists();

    /// <summary>
    /// Fits the box to its object's map sprite or else to the meshes below it, taking the object to be unturned. An
    /// object with a renderer of its own is left alone.
    /// </summary>
    public static void AutoScaleCollider(BoxCollider? collider)
    {
        if (!collider.Exists() || collider.GetComponent<Renderer>() is not null)
            return;
        Bounds bounds = collider.GetComponent<MySprite>()?.GetBounds() ?? CalBounds(collider.SceneObject);
        Vector3 scale = collider.Transform.LocalScale;
        collider.Center = bounds.Center - collider.Transform.Position;
        collider.Size = bounds.Size / new Vector3(Divisor(scale.X), Divisor(scale.Y), Divisor(scale.Z));

        static float Divisor(float scale) => MathF.Abs(scale) < 0.00001f ? 1 : scale;
    }

    private static Bounds CalBounds(SceneObject root) =>
        root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Aggregate(default(Bounds), (all, next) => all.Size == default ? next.Bounds : all.Union(next.Bounds));
}
