/*
 * Links host types to their Lua tables in both directions. Register creates a global for each
 * exported type, while MetatableOf creates an instance metatable on first request and then reuses
 * it. Both hand Lua a number from Identify, which comes back through the indexer when
 * HostServices.FindMember looks up a member.
 */
namespace Virel.Scripting.Binding;

/// <summary>
/// The class tables and instance metatables of one state. Lua/classes.lua knows a class by its number.
/// </summary>
internal sealed class ClassTable(LuaState lua, ScriptApi api)
{
    private readonly List<ScriptClass> numbered = [];
    private readonly Dictionary<Type, LuaTable> tables = [];
    private readonly Dictionary<nint, Type> typesByTable = [];
    private readonly Dictionary<Type, LuaTable> metatables = [];

    public ScriptApi Api => api;

    public ScriptClass this[int id] => numbered[id];

    /// <summary>
    /// The number is the position in an append-only list, starting at 0, so it stays valid.
    /// Identifying a class again, as Register and MetatableOf may, gives it a second number for the
    /// same class.
    /// </summary>
    public int Identify(ScriptClass known)
    {
        numbered.Add(known);
        return numbered.Count - 1;
    }

    /// <summary>Makes the globals of the classes. Their members are looked up when a script first uses them.</summary>
    public void Register(IEnumerable<ScriptClass> classes)
    {
        foreach (ScriptClass exported in classes)
        {
            LuaTable table = exported.Type.IsEnum
                ? DefineEnum(exported.Name, exported.Type)
                : lua.Runtime.DefineClass.Call<LuaTable>(exported.Name, Identify(exported))!;
            tables[exported.Type] = table;
            typesByTable[table.Address] = exported.Type;
        }
    }

    public LuaTable? TableOf(Type type) => tables.GetValueOrDefault(type);

    public Type? TypeAt(nint table) => typesByTable.GetValueOrDefault(table);

    public LuaTable MetatableOf(Type type)
    {
        if (metatables.TryGetValue(type, out LuaTable? metatable))
            return metatable;

        ScriptClass known = api.ClassOf(type);
        using LuaTable? fields = Exports.CrossesAsTable(type) ? FieldKeys(type) : null;
        return metatables[type] = lua.Runtime.NewMetatable.Call<LuaTable>(known.Name, Identify(known), fields)!;
    }

    private LuaTable DefineEnum(string name, Type type)
    {
        LuaTable table = lua.Runtime.DefineEnum.Call<LuaTable>(name)!;
        IEnumerable<object> values = Enum.GetValuesAsUnderlyingType(type).Cast<object>();
        // Names and values both come sorted by value, with one entry per name, so they pair up
        // even when two names share a value.
        foreach ((string key, object value) in Enum.GetNames(type).Zip(values))
            table[key] = value;
        return table;
    }

    /// <summary>
    /// Lua arrays start at 1, so a Vector3 gives keys[1] = "x" to keys[3] = "z". The caller
    /// disposes the table.
    /// </summary>
    private LuaTable FieldKeys(Type type)
    {
        LuaTable keys = lua.NewTable();
        foreach ((int index, (string key, _)) in Exports.StoredFields(type).Index())
            keys.Set(index + 1, key);
        return keys;
    }
}
