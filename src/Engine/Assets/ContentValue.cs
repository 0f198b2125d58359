using System.Text.Json;

namespace Virel.Engine.Assets;

/// <summary>A type with a form of its own in content files.</summary>
public interface IReadsContent<TSelf> where TSelf : IReadsContent<TSelf>
{
    static abstract TSelf Read(ContentValue value);
}

/// <summary>
/// A value in a JSON content file that knows its place, so that whatever is wrong with it can be named.
/// </summary>
public sealed record ContentValue
{
    /// <summary>The member that names the class of a record or a data asset.</summary>
    private const string TypeKey = "$type";

    internal ContentValue(AssetSource source, JsonElement json) => (Source, Json) = (source, json);

    public AssetSource Source { get; }
    public JsonElement Json { get; private init; }

    /// <summary>The way down to this value, such as <c>children[2].components.Label</c>.</summary>
    public string Place { get; private init; } = "";

    public bool IsText => Json.ValueKind == JsonValueKind.String;
    public bool IsList => Json.ValueKind == JsonValueKind.Array;
    public bool IsRecord => Json.ValueKind == JsonValueKind.Object;

    public IEnumerable<ContentValue> Items => IsList
        ? Json.EnumerateArray().Select((item, index) => this with { Json = item, Place = $"{Place}[{index}]" })
        : throw Error("a list is expected");

    public IEnumerable<(string Name, ContentValue Value)> Members => IsRecord
        ? Json.EnumerateObject().Select(member => (member.Name, Member(member.Name, member.Value)))
        : throw Error("an object is expected");

    /// <summary>
    /// In a template or scene: the top of the file's tree, and the object whose component is being filled.
    /// </summary>
    internal (SceneObject Top, SceneObject Owner)? Hierarchy { get; private init; }

    public ContentValue this[string name] => Optional(name) ?? throw Error($"\"{name}\" is missing");

    public ContentValue? Optional(string name) =>
        IsRecord && Json.TryGetProperty(name, out JsonElement value) ? Member(name, value) : null;

    public T As<T>() => (T)(As(typeof(T)) ?? throw Error("a value is expected"));

    /// <summary>Reads the value as a number, text, enumeration, vector, list, map, record or reference.</summary>
    public object? As(Type type) => ContentConverter.Read(this, type);

    /// <summary>Sets the serialised members that this object names.</summary>
    public void Fill(object target)
    {
        IReadOnlyList<SerializedMember> known = SerializedMember.Of(target.GetType());
        foreach ((string name, ContentValue value) in Members.Where(member => member.Name != TypeKey))
        {
            SerializedMember member = known.LastOrDefault(m => m.Name.Equals(name, StringComparison.OrdinalIgnoreCase))
                ?? throw value.Error($"unknown field of {target.GetType().Name}");
            try
            {
                member.Set(target, value.As(member.Type));
            }
            catch (Exception refused) when (refused is not ContentException)
            {
                throw value.Error(refused.Message);
            }
        }
    }

    public ContentException Error(string problem) => new(Source.Path, Place, problem);

    public override string ToString() => $"{Source.Path}: {Place}";

    internal ContentValue Within(SceneObject top, SceneObject owner) => this with { Hierarchy = (top, owner) };

    /// <summary>Makes an empty instance of the declared class, or of the derived one that this object names.</summary>
    internal object CreateInstance(Type declared)
    {
        Type type = declared;
        if (declared.IsAbstract || Optional(TypeKey) is not null)
        {
            ContentValue name = this[TypeKey];
            type = Application.Current.Types.Find(name.As<string>()) is { IsAbstract: false } named
                && declared.IsAssignableFrom(named)
                ? named
                : throw name.Error($"unknown kind of {declared.Name}");
        }
        return Activator.CreateInstance(type, nonPublic: true)!;
    }

    private ContentValue Member(string name, JsonElement value) =>
        this with { Json = value, Place = Place.Length == 0 ? name : $"{Place}.{name}" };
}
