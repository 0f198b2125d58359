/*
 * Declares the calls into the LuaJIT library by which the host works on a Lua stack, with the few
 * constants that they take. Callers push operands, make a call that pops or replaces them, and
 * read the result by index, where negative indices count from the top. A new declaration belongs
 * in the second group only if it is brief and can neither run a collector step nor call back,
 * because a suppressed transition holds up the .NET collector meanwhile.
 */
using System.Runtime.InteropServices;

namespace Virel.Scripting.Native;

/// <summary>
/// The part of the interpreter's C interface that we use. A Lua error must never unwind through a managed frame, so
/// nothing that can run a metamethod or raise is declared here: such work goes through <see cref="lua_pcall"/>.
/// </summary>
internal static unsafe partial class LuaApi
{
    public const string Library = "libluajit-5.1.so.2";

    /// <summary>
    /// Pseudo-indices of Lua 5.1: they are passed like a stack index but take no slot, so pushes
    /// and pops do not move them.
    /// </summary>
    public const int Registry = -10000;
    public const int Globals = -10002;
    /// <summary>
    /// Upvalue n of the running C closure lies at Globals - n: -10003 for the first, -10004 for the
    /// second.
    /// </summary>
    public const int FirstUpvalue = Globals - 1;
    public const int SecondUpvalue = Globals - 2;
    /// <summary>
    /// The request to lua_gc for one complete collection cycle.
    /// </summary>
    public const int FullCollection = 2;

    /// <summary>
    /// A negative top counts from the current one: popping 1 sets the top to -2, the value below
    /// the last, and popping 0 sets it to -1, which changes nothing.
    /// </summary>
    public static void Pop(nint l, int count) => lua_settop(l, -count - 1);

    [LibraryImport(Library)]
    public static partial nint luaL_newstate();

    [LibraryImport(Library)]
    public static partial void luaL_openlibs(nint l);

    [LibraryImport(Library)]
    public static partial void lua_close(nint l);

    [LibraryImport(Library)]
    public static partial int lua_gc(nint l, int what, int data);

    /// <summary>
    /// Takes the function and its arguments off the stack. It returns 0 and leaves the results, or
    /// another number and leaves a single error value. The handler is a stack index, with 0 for
    /// none.
    /// </summary>
    [LibraryImport(Library)]
    public static partial int lua_pcall(nint l, int arguments, int results, int handler);

    /// <summary>
    /// Pushes the compiled function and returns 0, or pushes the message and returns another
    /// number. The source is measured by its size and needs no terminator.
    /// </summary>
    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int luaL_loadbufferx(nint l, byte* source, nuint size, string name, string mode);

    /// <summary>
    /// Pops the value and returns its number. Nil gets the shared number -1, which is why
    /// LuaState.ReleaseLater ignores what is not positive.
    /// </summary>
    [LibraryImport(Library)]
    public static partial int luaL_ref(nint l, int table);

    /// <summary>
    /// Frees the number for a later luaL_ref, so releasing it twice could drop somebody else's
    /// value.
    /// </summary>
    [LibraryImport(Library)]
    public static partial void luaL_unref(nint l, int table, int reference);

    [LibraryImport(Library)]
    public static partial void lua_createtable(nint l, int elements, int fields);

    [LibraryImport(Library)]
    public static partial void* lua_newuserdata(nint l, nuint size);

    /// <summary>
    /// Lua makes its own copy, so the caller may unpin or reuse the buffer at once.
    /// </summary>
    [LibraryImport(Library)]
    public static partial void lua_pushlstring(nint l, byte* bytes, nuint length);

    [LibraryImport(Library)]
    public static partial void lua_pushlightuserdata(nint l, nint pointer);

    [LibraryImport(Library)]
    public static partial void lua_pushcclosure(nint l, delegate* unmanaged<nint, int> body, int upvalues);

    /// <summary>
    /// Gives null for anything but a string or number. Converting a number allocates, so this call
    /// keeps the full transition.
    /// </summary>
    [LibraryImport(Library)]
    public static partial byte* lua_tolstring(nint l, int index, nuint* length);

    /// <summary>
    /// Pops both value and key. A relative table index is counted with those two still in place.
    /// </summary>
    [LibraryImport(Library)]
    public static partial void lua_rawset(nint l, int table);

    [LibraryImport(Library)]
    public static partial void lua_rawseti(nint l, int table, int key);

    /// <summary>
    /// Replaces the key on top with the next key and value, or pops it and returns 0 at the end. A
    /// walk starts from nil.
    /// </summary>
    [LibraryImport(Library)]
    public static partial int lua_next(nint l, int table);

    // The rest never step the collector, which could call back into managed code, so they skip the GC transition.

    [LibraryImport(Library), SuppressGCTransition]
    public static partial int lua_gettop(nint l);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_settop(nint l, int top);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_pushvalue(nint l, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_remove(nint l, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial LuaType lua_type(nint l, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial int lua_toboolean(nint l, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial double lua_tonumber(nint l, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void* lua_touserdata(nint l, int index);

    /// <summary>
    /// The address serves as identity: LuaReference compares and hashes by it.
    /// </summary>
    [LibraryImport(Library), SuppressGCTransition]
    public static partial nint lua_topointer(nint l, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_pushnil(nint l);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_pushboolean(nint l, int value);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_pushnumber(nint l, double value);

    /// <summary>
    /// Replaces the key on top with the value found, or with nil.
    /// </summary>
    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_rawget(nint l, int table);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_rawgeti(nint l, int table, int key);

    /// <summary>
    /// Returns 0 and pushes nothing when the value has no metatable.
    /// </summary>
    [LibraryImport(Library), SuppressGCTransition]
    public static partial int lua_getmetatable(nint l, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial int lua_setmetatable(nint l, int index);

    /// <summary>
    /// Pops the environment table and sets it on the function at the index.
    /// </summary>
    [LibraryImport(Library), SuppressGCTransition]
    public static partial int lua_setfenv(nint l, int index);

    /// <summary>Not for a number, which it would turn into a string.</summary>
    [LibraryImport(Library), SuppressGCTransition]
    public static partial nuint lua_objlen(nint l, int index);
}
