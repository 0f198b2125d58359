using Virel.Scripting;

namespace Virel.Client.Script;

/// <summary>
/// Calls in the order of their registration. A pass runs the list as it stood when the pass began, so an entry that
/// is removed or moved stays where it is, out of date, until the next pass clears it away.
/// </summary>
internal sealed class UpdateList
{
    // With thousands of behaviours a pass is bound by memory, so an entry holds all that it needs: for a behaviour
    // whose step only calls its script, that call by value, so that the pass reads nothing of the behaviour but
    // whether it still exists.
    private readonly List<Entry> entries = [];
    private bool hasOutdated;

    public void Append(UpdateCall call)
    {
        Remove(call);
        call.Place = entries.Count;
        entries.Add(new Entry(call.Owner, call.Operation, call, call.Owner.ScriptCallOf(call)));
    }

    /// <summary>The behaviour's script call has changed, as it does at the start step.</summary>
    public void Refresh(UpdateCall call)
    {
        if (IsListed(call))
            entries[call.Place] = entries[call.Place] with { Script = call.Owner.ScriptCallOf(call) };
    }

    public void Remove(UpdateCall call)
    {
        if (IsListed(call))
        {
            // Made in this pass all the same, through the step itself, which looks at the behaviour as it is now.
            entries[call.Place] = entries[call.Place] with { Script = default };
            hasOutdated = true;
        }
        call.Place = UpdateCall.Unlisted;
    }

    public void Clear() => entries.Clear();

    private bool IsListed(UpdateCall call) => (uint)call.Place < (uint)entries.Count && entries[call.Place].Call == call;

    public void Run()
    {
        if (hasOutdated)
            DropOutdated();

        // A call may destroy the updater, which empties the list.
        for (int i = 0, count = entries.Count; i < count && i < entries.Count; i++)
        {
            Entry entry = entries[i];

            // A behaviour that was never active is destroyed without the step in which it would leave the list.
            if (entry.Owner.IsDestroyed)
                Remove(entry.Call);
            else if (entry.Script.IsNone)
                EngineLog.Guard(entry.Owner, entry.Operation);
            else
                Call(entry);
        }
    }

    private void DropOutdated()
    {
        int kept = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].Call.Place != i)
                continue;
            entries[i].Call.Place = kept;
            entries[kept++] = entries[i];
        }
        entries.RemoveRange(kept, entries.Count - kept);
        hasOutdated = false;
    }

    /// <summary>A fault of one behaviour stays its own, as its step's would.</summary>
    private static void Call(in Entry entry)
    {
        try
        {
            MyLuaTable.Invoke(entry.Script);
        }
        catch (Exception failure)
        {
            EngineLog.Exception(failure, entry.Owner);
        }
    }

    private readonly record struct Entry(
        LuaBehaviourBase Owner, Action<LuaBehaviourBase> Operation, UpdateCall Call, LuaMethodCall Script);
}
