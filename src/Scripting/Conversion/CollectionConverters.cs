namespace Virel.Scripting.Conversion;

/// <summary>
/// An array, a list or one of a list's interfaces: a live view going out, a view or a table coming in.
/// </summary>
internal sealed class ListConverter<T, TElement> : ClassConverter<T> where T : class, IEnumerable<TElement>
{
    public override string Name => "list of " + Converter<TElement>.Default.Name;

    public override Fit Match(LuaState lua, int index)
    {
        if (lua_type(lua.L, index) != LuaType.Table)
            return lua.Objects.Read(index) switch { T => Fit.Exact, IEnumerable<TElement> => Fit.Good, _ => Fit.None };
        if (lua_objlen(lua.L, index) == 0)
            return Fit.Loose;

        lua_rawgeti(lua.L, index, 1);
        Fit first = Converter<TElement>.Default.Match(lua, lua_gettop(lua.L));
        Pop(lua.L, 1);
        return first;
    }

    protected override T? Read(LuaState lua, int index)
    {
        if (lua_type(lua.L, index) == LuaType.Table)
            return Adopt(ReadElements(lua, index));
        object? view = lua.Objects.Read(index);
        return view as T ?? (view is IEnumerable<TElement> other ? Adopt([.. other]) : null);
    }

    // A sequence that cannot be indexed is seen as it stands now.
    protected override void PushInstance(LuaState lua, T value) =>
        lua.Objects.Push(value as IReadOnlyList<TElement> ?? value.ToList());

    private static T Adopt(TElement[] elements) => elements as T ?? (T)(object)elements.ToList();

    private static TElement[] ReadElements(LuaState lua, int table)
    {
        Converter<TElement> converter = Converter<TElement>.Default;
        var elements = new TElement[(int)lua_objlen(lua.L, table)];
        int slot = lua_gettop(lua.L) + 1;
        for (int i = 0; i < elements.Length; i++)
        {
            lua_rawgeti(lua.L, table, i + 1);
            if (!converter.TryRead(lua, slot, out elements[i]!))
                throw new LuaException($"bad element #{i + 1} (expected {converter.Name}, got {Describe(lua, slot)})");
            Pop(lua.L, 1);
        }

        return elements;
    }
}

/// <summary>A dictionary or one of its interfaces: a live view going out, a view or a table coming in.</summary>
internal sealed class DictionaryConverter<T, TKey, TValue> : ClassConverter<T> where T : class where TKey : notnull
{
    public override string Name => $"dictionary of {Converter<TKey>.Default.Name} to {Converter<TValue>.Default.Name}";

    public override Fit Match(LuaState lua, int index) =>
        lua_type(lua.L, index) == LuaType.Table ? Fit.Loose : lua.Objects.Read(index) is T ? Fit.Exact : Fit.None;

    protected override T? Read(LuaState lua, int index)
    {
        if (lua_type(lua.L, index) != LuaType.Table)
            return lua.Objects.Read(index) as T;

        var entries = new Dictionary<TKey, TValue>();
        int key = lua_gettop(lua.L) + 1;
        for (lua_pushnil(lua.L); lua_next(lua.L, index) != 0; Pop(lua.L, 2))
        {
            // Reading a number as text changes it in place, and the walk needs its key unchanged.
            lua_pushvalue(lua.L, key);
            entries[Converter<TKey>.Default.ReadOrDefault(lua, key + 2)!] =
                Converter<TValue>.Default.ReadOrDefault(lua, key + 1)!;
        }

        return entries as T;
    }
}
