using Virel.Client.Resources;
using Virel.Engine.Rendering;

namespace Virel.Client.MapObjects;

/// <summary>
/// Makes map sprites, and keeps the batches that they share: one for each texture, shader and queue offset.
/// </summary>
public sealed class SpriteManager
{
    private readonly Dictionary<(int Texture, int Shader), MaterialGroup> materials = [];

    [Export]
    public static SpriteManager Instance => Application.Local<SpriteManager>();

    /// <summary>Makes a sprite on a new object. It shows once it has an image and a size rule.</summary>
    [Export]
    public MySprite CreateSprite() => new SceneObject("Sprite").AddComponent<MySprite>();

    [Export]
    public SequentialSprite CreateSequentialSprite() => new SceneObject("Seq").AddComponent<SequentialSprite>();

    [Export]
    public SequentialSpriteGroup CreateSequentialSpriteGroup()
    {
        SequentialSprite sprite = CreateSequentialSprite();
        SequentialSpriteGroup group = sprite.SceneObject.AddComponent<SequentialSpriteGroup>();
        group.Sprite = sprite;
        return group;
    }

    /// <summary>
    /// The batch for such sprites. It moves to the layer, so the last caller's layer holds for all of them.
    /// </summary>
    public RectsGroup GetGroup(ImageRes resMeta, string shaderName, int queueOffset, int layer)
    {
        (int, int) key = GetKey(resMeta, shaderName);
        if (!materials.TryGetValue(key, out MaterialGroup? group) || group.IsDestroyed)
        {
            group?.Destroy();
            materials[key] = group = new MaterialGroup(shaderName, resMeta);
        }
        return group.GetGroup(queueOffset, layer);
    }

    public Material GetMaterial(ImageRes resMeta, string shaderName, int queueOffset, int layer) =>
        GetGroup(resMeta, shaderName, queueOffset, layer).Material!;

    /// <summary>Drops the material groups whose batches are all gone, as they are after a scene load.</summary>
    public void Clear()
    {
        foreach (((int, int) key, MaterialGroup group) in materials)
        {
            if (!group.IsDestroyed)
                continue;
            group.Destroy();
            materials.Remove(key);
        }
    }

    private static (int, int) GetKey(ImageRes resMeta, string shaderName) =>
        (resMeta.textureId, BundleManager.Instance.GetShaderCache().GetShaderId(shaderName));

    /// <summary>
    /// The batches of one texture and shader, by queue offset. Each owns its copy of the base material.
    /// </summary>
    private sealed class MaterialGroup(string shader, ImageRes resMeta)
    {
        private readonly Dictionary<int, RectsGroup> groups = [];

        private readonly Material baseMaterial = new(ResManager.GetShader(shader) ?? Shader.Blank())
        {
            MainTexture = ResManager.Instance?.GetTexture(resMeta.resName),
        };

        public bool IsDestroyed => !groups.Values.Any(group => group.Exists());

        public RectsGroup GetGroup(int queueOffset, int layer)
        {
            if (!groups.TryGetValue(queueOffset, out RectsGroup? group) || !group.Exists())
            {
                var copy = new Material(baseMaterial) { RenderQueue = baseMaterial.RenderQueue + queueOffset };
                group = RectsGroup.Create(copy, destroyMaterial: true, hasUv: true, hasColor: true, hasUv2: false);
                groups[queueOffset] = group;
            }
            group.SceneObject.Layer = layer;
            return group;
        }

        public void Destroy()
        {
            EngineObject.Destroy(baseMaterial);
            foreach (RectsGroup group in groups.Values)
                group.OrNull()?.Destroy();
            groups.Clear();
        }
    }
}
