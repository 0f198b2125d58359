namespace Virel.Engine.Widgets;

/// <summary>
/// What happens on a click, a change or the end of a tween: the calls that the template names, then the functions that
/// code has added. Authored as one <see cref="MessageCall"/> or a list of them.
/// </summary>
[Export]
public sealed class EventList : IReadsContent<EventList>
{
    private Action? functions;

    [NotExported]
    public List<MessageCall> Calls { get; set; } = [];

    public bool IsEmpty => functions is null && Calls.Count == 0;

    public void Add(Action function) => functions += function;

    public void Remove(Action function) => functions -= function;

    /// <summary>Replaces everything, the template's calls too, by one function or by nothing.</summary>
    public void Set(Action? function)
    {
        Calls.Clear();
        functions = function;
    }

    /// <summary>Runs what the list holds now, whatever its entries do to it; one that fails is logged.</summary>
    public void Invoke()
    {
        Action? added = functions;
        using var calls = ScratchList<MessageCall>.Rent();
        calls.Items.AddRange(Calls);
        foreach (MessageCall call in calls.Items)
            call.Invoke();
        foreach (Action function in Delegate.EnumerateInvocationList(added))
            EngineLog.Guard(function, static function => function());
    }

    static EventList IReadsContent<EventList>.Read(ContentValue value) =>
        new() { Calls = value.IsList ? value.As<List<MessageCall>>() : [value.As<MessageCall>()] };
}
