namespace Virel.Client.Script;

/// <summary>
/// One per-frame operation of one behaviour. It knows its place in its list, so moving it walks nothing.
/// </summary>
public sealed class UpdateCall(LuaBehaviourBase owner, Action<LuaBehaviourBase> operation)
{
    internal const int Unlisted = -1;

    internal LuaBehaviourBase Owner => owner;
    internal Action<LuaBehaviourBase> Operation => operation;
    internal int Place { get; set; } = Unlisted;

    internal bool IsListed => Place != Unlisted;
}
