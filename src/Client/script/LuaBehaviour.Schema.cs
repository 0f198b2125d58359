using Virel.Scripting;

namespace Virel.Client.Script;

public partial class LuaBehaviour
{
    private Category[]? categories;

    /// <summary>The script's fields, one "type name" a line. Their values are in the three lists.</summary>
    [Serialized]
    public string[]? schema { get; set; }

    /// <summary>
    /// Lets content write <c>"fields": { "float speed": 1.5 }</c> in place of the schema and the lists.
    /// </summary>
    [Serialized]
    public ContentValue Fields
    {
        set
        {
            ReadSchemaAfresh();
            foreach ((string line, ContentValue content) in value.Members)
                Declare(line, content);
        }
    }

    /// <summary>
    /// Reads the schema. When it has been read before, each value follows its field to its new place.
    /// </summary>
    /// <exception cref="NotSupportedException">A type is unknown. The lines before it have been read.</exception>
    public void UpdateSchema()
    {
        if (categories is null)
        {
            ParseSchema(categories = NewCategories());
            return;
        }
        Category[] fresh = NewCategories();
        ParseSchema(fresh);
        foreach ((Category kept, Category parsed) in categories.Zip(fresh))
            kept.Refresh(parsed);
    }

    /// <summary>The declared fields: objects, then numbers, then strings, each in the schema's order.</summary>
    public List<FakeField> GetFakeFields()
    {
        if (categories is null)
            UpdateSchema();
        return [.. categories!.SelectMany(category => category.Fields)];
    }

    public void PassField(FakeField field) => SetValue(field.name, field.GetLuaValue());

    /// <summary>Stores a field's value and hands it to the script at once.</summary>
    public void SetValue(FakeField field, object? value)
    {
        field.category.SetValue(field.name, value);
        PassField(field);
    }

    protected override void OnDeserialized() => ReadSchemaAfresh();

    private static (string TypeName, string Name)? ParseLine(string? line) =>
        line?.Trim().Split(' ') is [var typeName, var name] ? (typeName, name) : null;

    private static Type ResolveType(string name) => name switch
    {
        "int" => typeof(int),
        "float" => typeof(float),
        "bool" => typeof(bool),
        "string" => typeof(string),
        "LuaTable" => typeof(LuaTable),
        _ => Application.Current.Types.Find(name)
            ?? typeof(Vector3).Assembly.GetType($"{typeof(Vector3).Namespace}.{name}")
            ?? Type.GetType(name)
            ?? throw new NotSupportedException($"Not support type: {name}"),
    };

    private Category[] NewCategories() => [new(this, items), new(this, ints), new(this, strings)];

    /// <summary>
    /// Content has replaced the schema or the lists, so the places that were known say nothing any more.
    /// </summary>
    private void ReadSchemaAfresh()
    {
        categories = null;
        UpdateSchema();
    }

    private void ParseSchema(Category[] into)
    {
        foreach (string line in schema ?? [])
        {
            if (ParseLine(line) is not var (typeName, name))
                continue;
            Type type = ResolveType(typeName);
            if (Category.GetCategoryIndex(type) is >= 0 and var index)
                into[index].Add(name, type);
        }
    }

    private void Declare(string line, ContentValue content)
    {
        (string typeName, string name) = ParseLine(line) ?? throw content.Error("\"type name\" is expected");
        Type type = ResolveType(typeName);
        if (Category.GetCategoryIndex(type) is not (>= 0 and var index))
            throw content.Error($"a script's field cannot be a {typeName}");

        schema = [.. (schema ?? []).Where(other => ParseLine(other)?.Name != name), line];
        UpdateSchema();
        categories![index].SetValue(name, content.As(type == typeof(LuaTable) ? typeof(SceneObject) : type));
    }
}
