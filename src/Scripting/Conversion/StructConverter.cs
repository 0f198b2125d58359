/*
 * Copies structs to Lua tables and back, one table entry for each stored field. The constructor
 * prepares a `Field` per entry, holding the key and a compiled accessor that reaches the field
 * inside the struct by reference. `TryRead` fills a struct through those accessors, and `Push`
 * builds a table with `Store` and then gives it the metatable of the type. `Match` reads the whole
 * struct to see whether it fits, then uses the metatable to rate it.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Text;
using Virel.Scripting.Binding;

namespace Virel.Scripting.Conversion;

/// <summary>
/// A struct crosses by value, as a plain table of its fields. Any table that has them all is accepted.
/// </summary>
internal sealed class StructConverter<T> : Converter<T> where T : struct
{
    /// <summary>
    /// `Field&lt;&gt;` is nested in a generic type, so its open definition takes two arguments: `T`
    /// and the type of the field.
    /// </summary>
    private readonly Field[] fields =
    [
        .. Exports.StoredFields(typeof(T)).Select(stored => (Field)Activator.CreateInstance(
            typeof(Field<>).MakeGenericType(typeof(T), stored.Field.FieldType), stored.Key, stored.Field)!),
    ];

    public override string Name => Exports.NameOf(typeof(T));

    public override Fit Match(LuaState lua, int index)
    {
        if (!TryRead(lua, index, out _))
            return Fit.None;
        // Without a metatable nothing is pushed, so this return needs no pop. A plain table rates
        // `Good`, one made by `Push` for this type `Exact`, and one with some other metatable
        // `Loose`.
        if (lua_getmetatable(lua.L, index) == 0)
            return Fit.Good;

        nint metatable = lua_topointer(lua.L, -1);
        Pop(lua.L, 1);
        return metatable == lua.Classes.MetatableOf(typeof(T)).Address ? Fit.Exact : Fit.Loose;
    }

    /// <summary>
    /// On false, `value` may hold the fields read before the one that failed, so callers must
    /// ignore it. Extra keys in the table do no harm.
    /// </summary>
    public override bool TryRead(LuaState lua, int index, out T value)
    {
        value = default;
        if (lua_type(lua.L, index) != LuaType.Table)
            return false;

        int slot = lua_gettop(lua.L) + 1;
        foreach (Field field in fields)
        {
            LuaStrings.Push(lua.L, field.Key);
            // Replaces the key with its value, which therefore lies at `slot`. The raw read
            // bypasses `__index`, so a field supplied by a metatable counts as missing.
            lua_rawget(lua.L, index);
            bool fits = field.TryRead(lua, slot, ref value);
            // Pops before the result is tested, so the stack is level on both paths.
            Pop(lua.L, 1);
            if (!fits)
                return false;
        }

        return true;
    }

    public override void Push(LuaState lua, T value)
    {
        lua_createtable(lua.L, 0, fields.Length);
        Store(lua, lua_gettop(lua.L), value);
        lua.Classes.MetatableOf(typeof(T)).Push(lua);
        lua_setmetatable(lua.L, -2);
    }

    /// <summary>
    /// Writes the fields into a table, which is also how a script sees that the host changed its value.
    /// </summary>
    public void Store(LuaState lua, int table, T value)
    {
        // `table` must be a positive index, because the pushes below shift relative ones. A null
        // field is stored as nil, which removes its key from a table that already had it.
        foreach (Field field in fields)
        {
            LuaStrings.Push(lua.L, field.Key);
            field.Push(lua, ref value);
            lua_rawset(lua.L, table);
        }
    }

    private abstract class Field(string key)
    {
        public byte[] Key { get; } = Encoding.UTF8.GetBytes(key);

        public abstract bool TryRead(LuaState lua, int index, ref T owner);

        public abstract void Push(LuaState lua, ref T owner);
    }

    private sealed class Field<TField>(string key, FieldInfo field) : Field(key)
    {
        private readonly Accessor locate = Compile(field);

        private delegate ref TField? Accessor(ref T owner);

        /// <summary>
        /// The converter writes straight into the struct. A missing key reads as nil and passes if
        /// the field can be null: with an `int X` and a `string Name`, a table with just `X` is
        /// accepted, and one with just `Name` is refused.
        /// </summary>
        public override bool TryRead(LuaState lua, int index, ref T owner) =>
            Converter<TField>.Default.TryRead(lua, index, out locate(ref owner))
            || (default(TField) is null && IsNil(lua, index));

        public override void Push(LuaState lua, ref T owner) => Converter<TField>.Default.Push(lua, locate(ref owner));

        // Expression trees cannot write a read-only field.
        private static Accessor Compile(FieldInfo field)
        {
            // The final `true` skips visibility checks, so private fields can be reached. The body
            // takes a reference to the struct and returns the address of the field in it, which
            // serves for both reading and writing.
            var method = new DynamicMethod(
                field.Name, typeof(TField).MakeByRefType(), [typeof(T).MakeByRefType()], typeof(T).Module, true);
            ILGenerator il = method.GetILGenerator();
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Ldflda, field);
            il.Emit(OpCodes.Ret);
            return method.CreateDelegate<Accessor>();
        }
    }
}
