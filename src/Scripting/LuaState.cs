using System.Collections;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Virel.Scripting.Binding;
using Virel.Scripting.Conversion;

namespace Virel.Scripting;

/// <summary>
/// One Lua 5.1 interpreter, bound to the exported classes of the running application. Main thread only. A state that
/// nobody disposes is closed when it is collected, or at the latest when its application ends.
/// </summary>
public sealed class LuaState : IDisposable
{
    /// <summary>How deep host and scripts may call each other. Far below what overflows a thread's stack.</summary>
    private const int MaxDepth = 100;

    private const int ClassesPerFrame = 128;

    /// <summary>The message handler stays at the bottom of the main thread's stack.</summary>
    private const int ResidentHandler = 1;

    private readonly nint main;

    /// <summary>
    /// Registry references that the host has let go of on any thread, for the main thread to release. The registry
    /// hands its numbers out again, so room up to the highest number given is room for all that can be let go at once,
    /// and letting go never allocates.
    /// </summary>
    private readonly Lock abandoning = new();
    private int[] abandonedReferences = [];
    private int abandonedCount;
    private readonly ConditionalWeakTable<byte[], LuaFunction> chunks = [];
    private WeakGCHandle<LuaState> handle;
    private Sequence? frameSteps;
    private int depth;
    private bool freed;

    public LuaState()
    {
        L = main = luaL_newstate();
        handle = new WeakGCHandle<LuaState>(this);
        luaL_openlibs(L);
        Application.Local<OpenStates>().Add(this);

        Classes = new ClassTable(this, ScriptApi.Of(Application.Current.Types));
        Objects = new ObjectTable(this);
        Globals = new LuaTable(this, LuaApi.Globals);
        Runtime = new LuaRuntime(this);
        Runtime.Traceback.Push(this);
    }

    ~LuaState() => Free();

    /// <summary>How many states of the running application are open.</summary>
    public static int OpenCount => Application.Local<OpenStates>().Count;

    /// <summary>Gives the source of the module that <c>require</c> asks for, or null when there is none.</summary>
    public Func<string, byte[]?>? Loader { get; set; }

    public LuaTable Globals { get; }

    public bool IsClosed { get; private set; }

    /// <summary>The thread whose stack is in use: the main one, or the coroutine that has called the host.</summary>
    internal nint L { get; set; }

    /// <summary>
    /// What a callback finds its state by. It is weak, so that the interpreter does not keep us alive.
    /// </summary>
    internal nint Handle => WeakGCHandle<LuaState>.ToIntPtr(handle);

    internal LuaRuntime Runtime { get; }

    internal ClassTable Classes { get; }

    internal ObjectTable Objects { get; }

    internal DelegateTable Delegates { get; } = new();

    internal StringCache Strings { get; } = new();

    /// <summary>
    /// Registers the exported classes over the next few frames, calls <paramref name="onReady"/>, and from then on
    /// runs the script timers in every frame.
    /// </summary>
    public void Start(Action onReady)
    {
        frameSteps?.Stop();
        frameSteps = Application.Local<OpenStates>().Run(RegisterOverFrames(onReady));
    }

    /// <summary>
    /// Stops the timers and lets go of the state without closing it: handles that are still held go on working, and
    /// the state closes once the last of them has been collected.
    /// </summary>
    public void Abandon() => frameSteps?.Stop();

    /// <summary>Compiles a script, whose <paramref name="name"/> appears in its error messages.</summary>
    /// <exception cref="LuaSyntaxException">The script does not compile.</exception>
    public LuaFunction Load(ReadOnlySpan<byte> source, string name)
    {
        using var frame = new CallFrame(this);
        LuaSyntax.Compile(L, source, name);
        return new LuaFunction(this, -1);
    }

    /// <summary>
    /// Runs a script afresh and gives its first result. The same array is compiled only once, so that a thousand runs
    /// share their functions' machine code instead of crowding each other out of the compiler's cache.
    /// </summary>
    /// <exception cref="LuaSyntaxException">The script does not compile.</exception>
    public object? Run(byte[] source, string name)
    {
        LuaFunction chunk = chunks.GetValue(source, bytes => Load(bytes, name));
        using (new CallFrame(this))
        {
            // An earlier run may have given itself another environment.
            chunk.Push(this);
            Globals.Push(this);
            lua_setfenv(L, -2);
        }
        return chunk.Call();
    }

    public LuaTable NewTable()
    {
        using var frame = new CallFrame(this);
        lua_createtable(L, 0, 0);
        return new LuaTable(this, -1);
    }

    public void CollectGarbage()
    {
        using var frame = new CallFrame(this);
        ReleaseAbandoned();
        Objects.Sweep();
        lua_gc(L, FullCollection, 0);
    }

    /// <summary>Closes the state. When a script is running, the interpreter itself goes once that call ends.</summary>
    public void Dispose()
    {
        IsClosed = true;
        if (depth == 0)
            Free();
        GC.SuppressFinalize(this);
    }

    internal static LuaState? FromHandle(nint handle) =>
        WeakGCHandle<LuaState>.FromIntPtr(handle).TryGetTarget(out LuaState? state) ? state : null;

    internal void Enter()
    {
        if (IsClosed || depth == MaxDepth)
            ThrowRefusal();
        depth++;
    }

    internal void Leave()
    {
        if (--depth == 0 && IsClosed)
            Free();
    }

    /// <summary>The call that every scripted behaviour makes in every frame, cut down to what it needs.</summary>
    internal void CallMethod(int function, int self)
    {
        bool isNested = depth > 0;
        Enter();
        if (isNested)
            Runtime.Traceback.Push(this);
        lua_rawgeti(L, Registry, function);
        lua_rawgeti(L, Registry, self);
        string? failure = lua_pcall(L, 1, 0, isNested ? -3 : ResidentHandler) == 0 ? null : PopText();
        if (isNested)
            Pop(L, 1);
        Leave();
        if (failure is not null)
            throw new LuaException(failure);
    }

    internal int Hold(int index)
    {
        ReleaseAbandoned();
        lua_pushvalue(L, index);
        int reference = luaL_ref(L, Registry);

        // Only this thread replaces the array, so it may look at its length without the lock.
        if (reference > abandonedReferences.Length)
        {
            lock (abandoning)
                Array.Resize(ref abandonedReferences, Math.Max(reference, 2 * abandonedReferences.Length));
        }
        return reference;
    }

    /// <summary>Any thread: finalisers must not enter the interpreter.</summary>
    internal void ReleaseLater(int reference)
    {
        // Nil has no reference of its own to release.
        if (reference <= 0)
            return;
        lock (abandoning)
            abandonedReferences[abandonedCount++] = reference;
    }

    private IEnumerator RegisterOverFrames(Action onReady)
    {
        foreach (ScriptClass[] classes in Classes.Api.Exported.Chunk(ClassesPerFrame))
        {
            Classes.Register(classes);
            yield return null;
            if (IsClosed)
                yield break;
        }
        Runtime.Finish.Call();
        onReady();
        yield return StepTimers();
    }

    private IEnumerator StepTimers()
    {
        while (!IsClosed)
        {
            ReleaseAbandoned();
            Runtime.StepTimers.Invoke(Time.Delta, Time.UnscaledDelta);
            yield return null;
        }
    }

    private void ReleaseAbandoned()
    {
        if (Volatile.Read(ref abandonedCount) == 0)
            return;
        lock (abandoning)
        {
            for (int i = 0; i < abandonedCount; i++)
                luaL_unref(L, Registry, abandonedReferences[i]);
            abandonedCount = 0;
        }
    }

    private string PopText()
    {
        string text = LuaStrings.Text(L, -1);
        Pop(L, 1);
        return text;
    }

    private void ThrowRefusal() => throw new LuaException(
        IsClosed ? "The script state has been closed" : $"host and scripts call each other over {MaxDepth} deep");

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Free()
    {
        IsClosed = true;
        if (main == 0 || Interlocked.Exchange(ref freed, true))
            return;
        lua_close(main);
        handle.Dispose();
    }
}
