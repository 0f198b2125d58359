namespace Virel.Client.Script;

/// <summary>
/// Calls in the order of their registration. A pass runs the list as it stood when the pass began, so an entry that
/// is removed or moved stays where it is, out of date, until the next pass clears it away.
/// </summary>
internal sealed class UpdateList
{
    // With thousands of behaviours a pass is bound by memory, so the entries hold all that it needs.
    private readonly List<(LuaBehaviourBase Owner, Action<LuaBehaviourBase> Operation, UpdateCall Call)> entries = [];
    private bool hasOutdated;

    public void Append(UpdateCall call)
    {
        Remove(call);
        call.Place = entries.Count;
        entries.Add((call.Owner, call.Operation, call));
    }

    public void Remove(UpdateCall call)
    {
        hasOutdated |= call.Place != UpdateCall.Unlisted;
        call.Place = UpdateCall.Unlisted;
    }

    public void Clear() => entries.Clear();

    public void Run()
    {
        if (hasOutdated)
            DropOutdated();

        // A call may destroy the updater, which empties the list.
        for (int i = 0, count = entries.Count; i < count && i < entries.Count; i++)
        {
            (LuaBehaviourBase owner, Action<LuaBehaviourBase> operation, UpdateCall call) = entries[i];

            // A behaviour that was never active is destroyed without the step in which it would leave the list.
            if (owner.IsDestroyed)
                Remove(call);
            else
                EngineLog.Guard(owner, operation);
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
}
