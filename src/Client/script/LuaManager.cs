using Virel.Client.Core;
using Virel.Client.Resources;
using Virel.Scripting;

namespace Virel.Client.Script;

/// <summary>Owns the script state and the store of script texts that it runs. Main thread only.</summary>
public sealed class LuaManager
{
    private const string ScriptFolder = "lua2/";

    private readonly List<string> waitingBundles = [];
    private readonly Dictionary<string, string?> globalVar = [];
    private readonly Dictionary<string, LuaFunction?> myFunctions = [];
    private Dictionary<string, byte[]>? luaByteses;
    private LuaState? main;
    private State state;

    private LuaManager() => GetMainState().Loader = LoaderDelegate;

    public enum State
    {
        Unknown,
        InitLuaState,
        FinishLuaState,
    }

    public static LuaManager Instance
    {
        get
        {
            if (Singleton<LuaManager>.Instance is { } known)
                return known;
            EngineLog.Info("New LuaManager");
            return Singleton<LuaManager>.Instance = new LuaManager();
        }
    }

    /// <summary>Whether the exported classes have all been registered.</summary>
    public bool CanLoad => state == State.FinishLuaState;

    /// <summary>
    /// Forgets the manager. Its state stays open for whoever holds a handle on it, and closes after that.
    /// </summary>
    public static void ClearInstance()
    {
        Singleton<LuaManager>.Instance?.main?.Abandon();
        Singleton<LuaManager>.Instance = null;
    }

    /// <summary>The key of the script at an asset path: what follows "lua2/", up to the last dot.</summary>
    public static string KeyOf(string assetPath)
    {
        int start = assetPath.IndexOf(ScriptFolder, StringComparison.Ordinal) + ScriptFolder.Length;
        string key = assetPath[Math.Min(start, assetPath.Length)..];
        return key.LastIndexOf('.') is >= 0 and var dot ? key[..dot] : key;
    }

    public LuaState GetMainState() => main ??= new LuaState();

    /// <summary>Starts the state, which is ready a few frames later.</summary>
    public void StartInit()
    {
        LuaState lua = GetMainState();
        lua.Loader ??= LoaderDelegate;
        if (state == State.InitLuaState)
            return;
        state = State.InitLuaState;
        Logger.Log("Start init LuaState");
        lua.Start(() =>
        {
            state = State.FinishLuaState;
            Logger.Log("Finish init LuaState");
        });
    }

    public void ClearGlobalValues() => globalVar.Clear();

    /// <summary>Queues a global for <see cref="Initiate"/> to set.</summary>
    /// <exception cref="ArgumentException">The name is queued already.</exception>
    public void AddGlobalValue(string name, string? value) => globalVar.Add(name, value);

    /// <summary>Queues a global in place of any other of that name.</summary>
    public void SetGlobalValue(string name, string? value) => globalVar[name] = value;

    /// <summary>
    /// Sets the queued globals, makes an empty store and fills it from the bundles that were waiting.
    /// </summary>
    public void Initiate()
    {
        Logger.Log("LuaManager Initiate");
        foreach ((string name, string? value) in globalVar)
            GetMainState().Globals.Set(name, value);
        luaByteses = new Dictionary<string, byte[]>(StringComparer.OrdinalIgnoreCase);
        LoadLuaBundles();
    }

    public void LoadLuaBundles()
    {
        string[] waiting = [.. waitingBundles];
        waitingBundles.Clear();
        foreach (string bundleName in waiting)
            LoadLuaBundle(bundleName);
    }

    /// <summary>
    /// Reads a bundle's scripts into the store and unloads it. Until there is a store, the bundle waits.
    /// </summary>
    public void LoadLuaBundle(string bundleName)
    {
        if (luaByteses is null)
        {
            waitingBundles.Add(bundleName);
            return;
        }
        if (BundleManager.Instance.GetBundle(bundleName) is not { } bundle)
        {
            Logger.LogError("No lua bundle for " + bundleName);
            return;
        }
        foreach (string path in bundle.AssetPaths)
        {
            if (bundle.Load<TextAsset>(path) is { } script)
                Store(KeyOf(path), script.Bytes);
        }
        BundleManager.Instance.UnloadBundle(bundleName);
    }

    /// <summary>Puts a script into the store, in place of any other of that key.</summary>
    public void Store(string lua, byte[] bytes) =>
        (luaByteses ?? throw new InvalidOperationException("There is no script store yet."))[lua] = bytes;

    public byte[]? GetBytes(string lua)
    {
        byte[]? bytes = luaByteses?.GetValueOrDefault(lua);
        if (bytes is null)
            Logger.LogError("No lua in bundle: " + lua);
        return bytes;
    }

    /// <summary>Runs the script of that key afresh and gives the table that it returns.</summary>
    /// <exception cref="LuaSyntaxException">The script does not compile.</exception>
    public LuaTable? Fetch(string lua)
    {
        if (GetBytes(lua) is { } bytes)
            return DoTable(bytes, lua);
        Logger.LogError("No lua: " + lua);
        return null;
    }

    public LuaTable? DoTable(byte[] bytes, string lua) => Do<LuaTable>(bytes, lua, nameof(DoTable));

    public LuaFunction? DoFunction(byte[] bytes, string lua) => Do<LuaFunction>(bytes, lua, nameof(DoFunction));

    public LuaFunction? GetFunction(string functionName) => GetMainState().Globals[functionName] as LuaFunction;

    /// <summary>Calls a global function. One that is missing at the first call stays missing for this state.</summary>
    public void CallMyFuntion(string functionStr, params ReadOnlySpan<object?> args)
    {
        // Before the scripts have run (a click in a start-up dialog, an avatar that arrives during a restart) the
        // function is missing for now only.
        if (!myFunctions.TryGetValue(functionStr, out LuaFunction? function))
        {
            function = LookUp(functionStr);
            if (function is not null || luaByteses is not null)
                myFunctions[functionStr] = function;
        }
        try
        {
            function?.Call(args);
        }
        catch (LuaException failure)
        {
            EngineLog.Error(failure.Message);
        }
    }

    public void LuaGC() => main?.CollectGarbage();

    /// <summary>For good. The state stays open, so that the scripts can still take their destroy steps.</summary>
    public void StopTimers() => main?.Abandon();

    /// <summary>Closes the state and drops the scripts. The queued globals stay.</summary>
    public void DestroyLuaState()
    {
        main?.Dispose();
        main = null;
        luaByteses = null;
        waitingBundles.Clear();
        myFunctions.Clear();
        state = State.Unknown;
    }

    /// <summary>A global function, or none; also when the globals' metatable refuses the name.</summary>
    private LuaFunction? LookUp(string functionName)
    {
        try
        {
            return GetFunction(functionName);
        }
        catch (LuaException failure)
        {
            EngineLog.Error(failure.Message);
            return null;
        }
    }

    private byte[]? LoaderDelegate(string module) => GetBytes(module.Replace('.', '/'));

    private T? Do<T>(byte[] bytes, string lua, string operation) where T : LuaReference
    {
        try
        {
            return GetMainState().Run(bytes, lua) as T;
        }
        catch (LuaException failure) when (failure is not LuaSyntaxException)
        {
            EngineLog.Error(failure.Message);
            Logger.LogError($"Failed to do LuaState.{operation}: {lua}");
            return null;
        }
    }
}
