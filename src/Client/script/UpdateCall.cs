namespace Virel.Client.Script;

/// <summary>One per-frame operation of one behaviour. It knows its place in its list, so moving it walks nothing.</summary>
public sealed class UpdateCall(LuaBehaviourBase owner, Action<LuaBehaviourBase> operation)
{
    internal const int Unlisted = -1;

    internal int Place { get; set; } = Unlisted;

    internal void Run()
    {
        // A behaviour that was never active is destroyed without the step in which it would leave the list.
        if (owner.IsDestroyed)
            Place = Unlisted;
        else
            EngineLog.Guard(owner, operation);
    }
}

/// <summary>
/// Calls in the order of their registration. A pass runs the list as it stood when the pass began, so an entry that
/// is removed or moved stays where it is, out of date, until the next pass clears it away.
/// </summary>
internal sealed class UpdateList
{
    private readonly List<UpdateCall> calls = [];

    public void Append(UpdateCall call)
    {
        call.Place = calls.Count;
        calls.Add(call);
    }

    public void Remove(UpdateCall call) => call.Place = UpdateCall.Unlisted;

    public void Clear() => calls.Clear();

    public void Run()
    {
        DropOutdated();

        // A call may destroy the updater, which empties the list.
        for (int i = 0, count = calls.Count; i < count && i < calls.Count; i++)
            calls[i].Run();
    }

    private void DropOutdated()
    {
        int kept = 0;
        for (int i = 0; i < calls.Count; i++)
        {
            UpdateCall call = calls[i];
            if (call.Place != i)
                continue;
            if (kept != i)
                (calls[kept], call.Place) = (call, kept);
            kept++;
        }
        calls.RemoveRange(kept, calls.Count - kept);
    }
}
