/*
 * Converts strings, single characters and byte arrays to and from Lua strings. `StringConverter`
 * also takes numbers and decodes through the cache in `lua.Strings`, while the other two insist on
 * a Lua string. For a string argument, a `string` overload rates highest, ahead of `char` and
 * `byte[]`.
 */
namespace Virel.Scripting.Conversion;

/// <summary>Text crosses as UTF-8. As everywhere in Lua, a number will do for a string.</summary>
internal sealed class StringConverter : ClassConverter<string>
{
    public override string Name => "string";

    public override Fit Match(LuaState lua, int index) => lua_type(lua.L, index) switch
    {
        LuaType.String => Fit.Exact,
        LuaType.Number => Fit.Loose,
        _ => Fit.None,
    };

    /// <summary>
    /// Reading a number turns its stack slot into a string, so a caller that still needs the number
    /// must read a copy, as the dictionary converter does with its keys.
    /// </summary>
    protected override string? Read(LuaState lua, int index) =>
        Match(lua, index) == Fit.None ? null : lua.Strings.Decode(LuaStrings.Bytes(lua.L, index));

    protected override void PushInstance(LuaState lua, string value) => LuaStrings.Push(lua.L, value);
}

internal sealed class CharacterConverter : Converter<char>
{
    public override string Name => "character";

    public override Fit Match(LuaState lua, int index) => TryRead(lua, index, out _) ? Fit.Good : Fit.None;

    /// <summary>
    /// Succeeds for exactly one UTF-16 unit: "a" passes, while "", "ab" and an emoji that needs a
    /// surrogate pair fail. Null stands for other Lua types and fails as well.
    /// </summary>
    public override bool TryRead(LuaState lua, int index, out char value) =>
        char.TryParse(lua_type(lua.L, index) == LuaType.String ? LuaStrings.Text(lua.L, index) : null, out value);

    public override void Push(LuaState lua, char value) => LuaStrings.Push(lua.L, value.ToString());
}

/// <summary>A byte array is a Lua string, byte for byte.</summary>
internal sealed class BytesConverter : ClassConverter<byte[]>
{
    public override string Name => "bytes";

    public override Fit Match(LuaState lua, int index) =>
        lua_type(lua.L, index) == LuaType.String ? Fit.Good : Fit.None;

    /// <summary>
    /// `ToArray` gives the host a copy, so changing the array leaves the Lua string as it was.
    /// </summary>
    protected override byte[]? Read(LuaState lua, int index) =>
        Match(lua, index) == Fit.None ? null : LuaStrings.Bytes(lua.L, index).ToArray();

    protected override void PushInstance(LuaState lua, byte[] value) => LuaStrings.Push(lua.L, value);
}
