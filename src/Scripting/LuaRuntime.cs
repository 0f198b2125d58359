/*
 * Builds the Lua side of one state: fills a table with host values, runs the embedded modules
 * against it, and keeps handles on the functions they leave there. The constructor does it all in
 * that order, since a module can use only what is already in the table, and a function can be
 * fetched only once its module has run. It reads the state's object table, so that must exist
 * first.
 */
using System.Reflection;
using Virel.Scripting.Binding;

namespace Virel.Scripting;

/// <summary>The half of the binding that is written in Lua (see Lua/boot.lua), loaded into one state.</summary>
internal sealed class LuaRuntime
{
    /// <summary>
    /// The constructor runs the modules in this order. The sources are read once, when the type is
    /// initialised, and every state compiles the same arrays.
    /// </summary>
    private static readonly (string Name, byte[] Source)[] Modules =
    [
        .. new[] { "boot", "library", "classes", "vectors", "timers", "compiler", "json" }.Select(name => (name, Embedded(name))),
    ];

    public LuaRuntime(LuaState lua)
    {
        using var frame = new CallFrame(lua);
        nint l = lua.L;

        lua_createtable(l, 0, 0);
        int runtime = lua_gettop(l);
        Field("failed", () => lua_pushlightuserdata(l, HostFunction.FailureMarker));
        Field("release", lua.Objects.PushFinaliser);
        Field("objects", lua.Objects.PushCache);
        Field("services", () =>
        {
            lua_createtable(l, 0, 0);
            foreach ((string? name, HostFunction? function) in HostServices.All)
                Field(name, () => function.Push(lua));
        });

        foreach ((string? name, byte[]? source) in Modules)
        {
            // Compiling leaves the chunk on the stack, and the table becomes its only argument.
            // There is no message handler, because the traceback function comes out of these very
            // modules.
            LuaSyntax.Compile(l, source, "runtime/" + name);
            lua_pushvalue(l, runtime);
            if (lua_pcall(l, 1, 0, 0) != 0)
                throw new LuaException(LuaStrings.Text(l, -1));
        }

        Traceback = Function("traceback");
        GetField = Function("getField");
        SetField = Function("setField");
        DefineClass = Function("defineClass");
        DefineEnum = Function("defineEnum");
        NewMetatable = Function("newMetatable");
        Finish = Function("finish");
        StepTimers = Function("stepTimers");

        // Expects the table to fill on top of the stack, and exactly one value from the callback:
        // name and value then put the table at -3. This is why the nested calls fill the services
        // table and not the outer one.
        void Field(string name, Action pushValue)
        {
            LuaStrings.Push(l, name);
            pushValue();
            lua_rawset(l, -3);
        }

        // Looks the table up by its absolute index, so values left on the stack by earlier calls
        // do not shift it.
        LuaFunction Function(string name)
        {
            LuaStrings.Push(l, name);
            lua_rawget(l, runtime);
            return new LuaFunction(lua, -1);
        }
    }

    public LuaFunction Traceback { get; }

    public LuaFunction GetField { get; }

    public LuaFunction SetField { get; }

    public LuaFunction DefineClass { get; }

    public LuaFunction DefineEnum { get; }

    public LuaFunction NewMetatable { get; }

    public LuaFunction Finish { get; }

    public LuaFunction StepTimers { get; }

    private static byte[] Embedded(string name)
    {
        using Stream stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name + ".lua")!;
        byte[] source = new byte[stream.Length];
        stream.ReadExactly(source);
        return source;
    }
}
