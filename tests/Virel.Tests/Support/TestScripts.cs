using System.Text;
using Virel.Client.Script;
using Virel.Scripting;

namespace Virel.Tests.Support;

/// <summary>
/// Starts the application's script host, so that a test can run Lua against the real bindings:
/// <c>new TestScripts(app).Run&lt;int&gt;("return (...).Layer", sceneObject)</c>.
/// </summary>
public sealed class TestScripts
{
    public TestScripts(TestApp app)
    {
        LuaManager.Instance.StartInit();
        app.StepUntil(() => LuaManager.Instance.CanLoad);
        LuaManager.Instance.Initiate();
        Add(LuaBehaviourBase.DEFAULT_LUA_VALUE, "return {}");
    }

    private TestScripts() { }

    /// <summary>The scripts of a game that has started by itself.</summary>
    public static TestScripts Running { get; } = new();

    public LuaState State => LuaManager.Instance.GetMainState();

    /// <summary>A global.</summary>
    public object? this[string name]
    {
        get => State.Globals[name];
        set => State.Globals[name] = value;
    }

    /// <summary>Puts a script into the store, for behaviours and <c>require</c>.</summary>
    public void Add(string key, string source) => LuaManager.Instance.Store(key, Encoding.UTF8.GetBytes(source));

    /// <summary>Runs code, which gets the arguments as <c>...</c>. A script error throws.</summary>
    public object? Run(string code, params object?[] arguments) => Run<object>(code, arguments);

    /// <inheritdoc cref="Run(string, object[])"/>
    public T Run<T>(string code, params object?[] arguments)
    {
        using LuaFunction chunk = State.Load(Encoding.UTF8.GetBytes(code), "test");
        return chunk.Call<T>(arguments)!;
    }

    /// <summary>Runs code that must fail, and gives the message with its traceback.</summary>
    public string Fails(string code, params object?[] arguments) =>
        Assert.Throws<LuaException>(() => Run(code, arguments)).Message;
}
