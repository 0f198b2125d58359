using Virel.Client.Core;
using VirelHot;

namespace Virel.Client.Startup;

/// <summary>
/// Carries the texts of errors and exceptions, from whatever thread logs them, to a callback on the main one.
/// </summary>
internal sealed class ErrorHook : Component
{
    private readonly Lock errorLock = new();
    private List<string> queued = [];
    private List<string> taken = [];
    private Callback<string>? errorCallBack;

    /// <summary>The first callback stays until the hook is removed.</summary>
    public static void Install(Callback<string> callBack) => Resident.Ensure<ErrorHook>().errorCallBack ??= callBack;

    /// <summary>Also drops the entries that are still queued.</summary>
    public static void Remove() => DestroyNow(Singleton<ErrorHook>.Instance?.SceneObject);

    protected override void OnCreate() => EngineLog.Written += Queue;

    protected override void OnFrame()
    {
        lock (errorLock)
            (queued, taken) = (taken, queued);

        // Each call is guarded by itself, and any of them may remove the hook.
        foreach (string text in taken)
            EngineLog.Guard((errorCallBack, text), static call => call.errorCallBack?.Invoke(call.text));
        taken.Clear();
    }

    protected override void OnDestroy()
    {
        EngineLog.Written -= Queue;
        errorCallBack = null;
    }

    private void Queue(LogEntry entry)
    {
        if (entry.Severity < LogSeverity.Error)
            return;
        lock (errorLock)
            queued.Add(entry.Text);
    }
}
