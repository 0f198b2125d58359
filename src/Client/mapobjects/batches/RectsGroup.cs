using System.Runtime.InteropServices;
using Virel.Client.Resources;
using Virel.Engine.Rendering;

namespace Virel.Client.MapObjects;

/// <summary>
/// Draws many strips with one mesh and one material. Each strip writes its own run of vertex slots; the late step
/// closes the holes that removed strips have left and hands the mesh the channels that changed.
/// </summary>
public sealed class RectsGroup : Component
{
    // In the order of their slots. A removed strip keeps its entry, without the item, until the late step.
    private readonly List<Entry> items = [];
    private readonly List<int> triangleList = [];
    private VertexSlots<Vector3> vertices = new();
    private VertexSlots<Vector2> uv = new(), uv2 = new();
    private VertexSlots<Color> colors = new();
    private bool destroyMaterial, hasUv, hasColor, hasUv2;
    private Mesh? mesh;
    private int verticesCount;
    private int holes;
    private bool trianglesChanged;
    private bool redraw;

    [Export]
    public Material? Material { get; private set; }

    /// <summary>The switch of the batch's object, which hides every strip.</summary>
    [Export]
    public bool active
    {
        get => SceneObject.Active;
        set => SceneObject.Active = value;
    }

    /// <summary>Whether normals are worked out after each change, for a material that is lit.</summary>
    [Export]
    public bool HasNormal
    {
        get;
        set
        {
            redraw |= field != value;
            field = value;
        }
    }

    public bool IsEmpty => items.Count == holes;

    /// <summary>Makes a batch with the material asset of that name, which must exist.</summary>
    [Export]
    public static RectsGroup Create(string matRes, bool hasUv, bool hasColor, bool hasUv2)
    {
        Material material = BundleManager.Instance.GetAsset<Material>(matRes)
            ?? throw new ArgumentException($"There is no material \"{matRes}\".", nameof(matRes));
        return Create(material, destroyMaterial: false, hasUv, hasColor, hasUv2);
    }

    /// <summary>
    /// Makes a batch on a new object. With <paramref name="destroyMaterial"/> the material goes when it does.
    /// </summary>
    [Export]
    public static RectsGroup Create(Material material, bool destroyMaterial, bool hasUv, bool hasColor, bool hasUv2)
    {
        RectsGroup group = new SceneObject($"batch_{material.Name}").AddComponent<RectsGroup>();
        group.Initiate(material, destroyMaterial, hasUv, hasColor, hasUv2);
        return group;
    }

    public void Initiate(Material material, bool destroyMaterial, bool hasUv, bool hasColor, bool hasUv2) =>
        (Material, this.destroyMaterial, this.hasUv, this.hasColor, this.hasUv2) =
            (material, destroyMaterial, hasUv, hasColor, hasUv2);

    /// <summary>Destroys the batch's object. Its strips are not told.</summary>
    [Export]
    public void Destroy() => Destroy(SceneObject);

    /// <summary>Gives the strip slots behind all others, unless it has no segments or is in a batch already.</summary>
    public void Add(IRects item)
    {
        mesh ??= MakeMesh();
        if (item.Segments <= 0 || item.StartIndex >= 0)
            return;
        int slots = 2 * item.Segments + 2;
        MakeRoom(verticesCount + slots);
        items.Add(Place(item, slots));
        Refresh(item, updateVertices: true, updateUv: true, updateColor: true, updateUv2: true);
    }

    public void Remove(IRects item)
    {
        int index = CollectionsMarshal.AsSpan(items).BinarySearch(new Entry(item, item.StartIndex, 0));
        if (index < 0 || items[index].Item != item)
            return;
        items[index] = items[index] with { Item = null };
        item.StartIndex = -1;
        holes++;
    }

    /// <summary>Has the strip fill those channels again. A strip that is in no batch is added instead.</summary>
    public void Refresh(IRects item, bool updateVertices, bool updateUv, bool updateColor, bool updateUv2)
    {
        if (item.StartIndex < 0)
        {
            Add(item);
            return;
        }
        redraw |= updateVertices || updateUv || updateColor || updateUv2;
        if (updateVertices)
            item.FillVertices(vertices.Change());
        if (updateUv && hasUv)
            item.FillUVs(uv.Change());
        if (updateColor && hasColor)
            item.FillColor(colors.Change());
        if (updateUv2 && hasUv2)
            item.FillUV2s(uv2.Change());
    }

    protected override void OnLateFrame()
    {
        if (holes > 0)
            Rebuild();
        if (redraw && mesh is not null)
            Upload(mesh);
        redraw = false;
    }

    protected override void OnDestroy()
    {
        DestroyNow(mesh);
        if (destroyMaterial)
            DestroyNow(Material);
    }

    private Mesh MakeMesh()
    {
        MeshRenderer renderer = SceneObject.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = Material;
        return renderer.Mesh = new Mesh { Name = Name };
    }

    private void MakeRoom(int slots)
    {
        if (slots <= vertices.Capacity)
            return;
        int capacity = (int)BitOperations.RoundUpToPowerOf2((uint)slots);
        vertices.Grow(capacity);
        if (hasUv)
            uv.Grow(capacity);
        if (hasColor)
            colors.Grow(capacity);
        if (hasUv2)
            uv2.Grow(capacity);
    }

    /// <summary>Gives the strip the next free slots and takes its triangles.</summary>
    private Entry Place(IRects item, int slots)
    {
        item.StartIndex = verticesCount;
        verticesCount += slots;
        item.AddTriangles(triangleList);
        trianglesChanged = true;
        return new Entry(item, item.StartIndex, slots);
    }

    /// <summary>Packs the strips from slot 0, with one block move for each run of them between two holes.</summary>
    private void Rebuild()
    {
        verticesCount = 0;
        triangleList.Clear();
        int kept = 0;
        for (int i = 0; i < items.Count; i++)
        {
            (int source, int destination) = (items[i].Start, verticesCount);
            for (; i < items.Count && items[i] is { Item: { } item, Slots: var slots }; i++)
                items[kept++] = Place(item, slots);
            if (source != destination)
                MoveSlots(source, destination, verticesCount - destination);
        }
        items.RemoveRange(kept, holes);
        holes = 0;
        redraw = trianglesChanged = true;
    }

    private void MoveSlots(int source, int destination, int count)
    {
        vertices.Move(source, destination, count);
        uv.Move(source, destination, count);
        colors.Move(source, destination, count);
        uv2.Move(source, destination, count);
    }

    /// <summary>
    /// The arrays go at full capacity, so that the mesh's channels keep one length while strips come and go.
    /// </summary>
    private void Upload(Mesh target)
    {
        if (vertices.TryTake(out Vector3[] positions))
            target.SetPositions(positions);
        if (uv.TryTake(out Vector2[] firstUvs))
            target.SetUvs(firstUvs);
        if (colors.TryTake(out Color[] tints))
            target.SetColors(tints);
        if (uv2.TryTake(out Vector2[] secondUvs))
            target.SetUv2s(secondUvs);
        if (trianglesChanged)
            target.SetTriangles(CollectionsMarshal.AsSpan(triangleList));
        trianglesChanged = false;

        if (HasNormal)
            target.ComputeNormals();
        else
            target.SetNormals([]);
    }

    private readonly record struct Entry(IRects? Item, int Start, int Slots) : IComparable<Entry>
    {
        public int CompareTo(Entry other) => Start.CompareTo(other.Start);
    }
}
