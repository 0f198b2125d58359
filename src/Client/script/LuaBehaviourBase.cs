using System.Collections.Concurrent;
using System.Reflection;
using Virel.Engine.Physics;
using Virel.Scripting;

namespace Virel.Client.Script;

/// <summary>Binds one script table to a scene object and forwards the component's steps to its methods.</summary>
public abstract class LuaBehaviourBase : Component
{
    /// <summary>The script of a behaviour that only carries values. None of its methods is ever called.</summary>
    public const string DEFAULT_LUA_VALUE = "Utils/LuaData";

    /// <summary>Of each type, the per-frame steps that it leaves as they are here: they only call the script.</summary>
    private static readonly ConcurrentDictionary<Type, UpdaterEnum> PlainSteps = new();

    private readonly UpdateCall updateCall;
    private readonly UpdateCall lateUpdateCall;
    private readonly UpdaterEnum plainSteps;
    private LuaMethod? update;
    private LuaMethod? lateUpdate;
    private bool startPassed;

    protected LuaBehaviourBase()
    {
        updateCall = new UpdateCall(this, static behaviour => behaviour.DoUpdate());
        lateUpdateCall = new UpdateCall(this, static behaviour => behaviour.DoLateUpdate());
        plainSteps = PlainSteps.GetOrAdd(GetType(), static type =>
            (Overrides(type, nameof(DoUpdate)) ? UpdaterEnum.Null : UpdaterEnum.DoUpdate) |
            (Overrides(type, nameof(DoLateUpdate)) ? UpdaterEnum.Null : UpdaterEnum.DoLateUpdate));
    }

    [Flags]
    public enum UpdaterEnum
    {
        Null = 0,
        DoUpdate = 1,
        DoLateUpdate = 2,
        All = 3,
    }

    /// <summary>The key of the script.</summary>
    [Export, Serialized]
    public string? lua { get; protected set; }

    /// <summary>The bound script, from the first <see cref="TryGetLuaTable"/> until it is recycled.</summary>
    protected MyLuaTable? table { get; private set; }

    /// <summary>False once the behaviour has turned out to carry only values.</summary>
    protected bool isLuaClass { get; set; } = true;

    /// <summary>The per-frame calls that run even when the script has no function for them.</summary>
    protected virtual UpdaterEnum ForceUpdateValue => UpdaterEnum.Null;

    /// <summary>The script's table, bound on first need; nil when the script is missing or returns none.</summary>
    [Export]
    public LuaTable? TryGetLuaTable()
    {
        if (table is not null)
            return table.Table;
        if (string.IsNullOrEmpty(lua))
        {
            isLuaClass = false;
            lua = DEFAULT_LUA_VALUE;
        }

        // Kept before the values are passed: a field may lead to another behaviour whose own fields lead back here.
        MyLuaTable bound = table = new MyLuaTable(lua);
        if (isLuaClass)
        {
            update = bound.Bind("Update");
            lateUpdate = bound.Bind("LateUpdate");
        }
        PassValues(bound.Table);
        return bound.Table;
    }

    public void PassValues(LuaTable? target)
    {
        if (target is null)
            return;
        target.Set("gameObject", SceneObject);
        target.Set("transform", Transform);
        target.Set("behaviour", this);
        PassExtras(target);
    }

    /// <summary>Calls a method of the script and gives its first result. A failure is logged and gives nil.</summary>
    [Export]
    public object? CallMethod(
        string? function, object? arg0 = null, object? arg1 = null, object? arg2 = null, object? arg3 = null) =>
        isLuaClass ? table?.CallMethod(function, arg0, arg1, arg2, arg3) : null;

    [Export]
    public void Handle(string? so, object? arg) => CallMethod(so, arg);

    /// <summary>Sets a field of the script's table.</summary>
    [Export]
    public void SetValue(string name, object? value) => table?.SetValue(name, value);

    public void RegistUpdate()
    {
        if (update is not null || ForceUpdateValue.HasFlag(UpdaterEnum.DoUpdate))
            LuaBehaviourUpdater.RegistUpdate(updateCall);
        if (lateUpdate is not null || ForceUpdateValue.HasFlag(UpdaterEnum.DoLateUpdate))
            LuaBehaviourUpdater.RegistLateUpdate(lateUpdateCall);
    }

    public void UnRegistUpdate()
    {
        LuaBehaviourUpdater.UnRegistUpdate(updateCall);
        LuaBehaviourUpdater.UnregistLateUpdate(lateUpdateCall);
    }

    public void RecycleLuaTable()
    {
        UnRegistUpdate();
        table?.Dispose();
        update?.Dispose();
        lateUpdate?.Dispose();
        (table, update, lateUpdate) = (null, null, null);
    }

    /// <summary>Gives a new table whatever it needs besides the standard fields.</summary>
    protected virtual void PassExtras(LuaTable target) { }

    protected virtual void DoUpdate() => CallEachFrame(update);

    protected virtual void DoLateUpdate() => CallEachFrame(lateUpdate);

    /// <summary>Calls the script's "Update" with an x, y and z, in place of the plain call.</summary>
    protected void UpdateWith(Vector3 position)
    {
        if (startPassed && update is not null)
            table?.Tell("Update", position);
    }

    protected override void OnCreate()
    {
        TryGetLuaTable();
        CallMethod("Awake");
    }

    protected override void OnStart()
    {
        startPassed = true;
        LuaBehaviourUpdater.Refresh(updateCall, lateUpdateCall);
        CallMethod("Start");
    }

    protected override void OnEnable()
    {
        CallMethod("OnEnable");

        // The script may have disabled or destroyed the behaviour just now.
        if (IsLive)
            RegistUpdate();
    }

    protected override void OnDisable()
    {
        UnRegistUpdate();
        CallMethod("OnDisable");
    }

    protected override void OnDestroy()
    {
        CallMethod("OnDestroy");
        RecycleLuaTable();
    }

    protected override void OnPause(bool paused) => CallMethod("OnApplicationPause", paused);

    protected override void OnFocus(bool focused) => CallMethod("OnApplicationFocus", focused);

    protected override void OnTrigger(BoxCollider other) => CallMethod("OnTriggerEnter", other);

    /// <summary>
    /// The script call that the updater may make in place of the step: there is one only when the step would make
    /// just that call.
    /// </summary>
    internal LuaMethodCall ScriptCallOf(UpdateCall call)
    {
        (LuaMethod? method, UpdaterEnum step) = call == updateCall
            ? (update, UpdaterEnum.DoUpdate)
            : (lateUpdate, UpdaterEnum.DoLateUpdate);
        return startPassed && method is not null && plainSteps.HasFlag(step) ? method.Call : default;
    }

    private static bool Overrides(Type type, string step) =>
        type.GetMethod(step, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!.DeclaringType !=
        typeof(LuaBehaviourBase);

    private void CallEachFrame(LuaMethod? method)
    {
        if (startPassed && method is not null)
            MyLuaTable.Invoke(method);
    }
}
