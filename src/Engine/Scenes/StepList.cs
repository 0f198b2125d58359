using System.Runtime.CompilerServices;

namespace Virel.Engine.Scenes;

/// <summary>A component's place in each of the four step lists, counted from 1; 0 where it is not listed.</summary>
[InlineArray(4)]
internal struct StepSlots
{
    private int first;
}

/// <summary>
/// The components that take one step, in the order they joined. Joining and leaving cost constant time.
/// </summary>
internal sealed class StepList(int slot, Action<Component> step)
{
    private readonly List<Component?> members = [];
    private int holes;

    public bool IsEmpty => members.Count == holes;

    public void Add(Component component)
    {
        if (component.Slots[slot] != 0)
            return;
        members.Add(component);
        component.Slots[slot] = members.Count;
    }

    public void Remove(Component component)
    {
        if (component.Slots[slot] == 0)
            return;
        members[component.Slots[slot] - 1] = null;
        component.Slots[slot] = 0;
        holes++;
    }

    /// <summary>One pass. Whoever joins during it waits for the next; whoever leaves is passed over.</summary>
    public void Run()
    {
        CloseHoles();
        for (int i = 0, count = members.Count; i < count; i++)
        {
            if (members[i] is { } component)
                EngineLog.Guard(component, step);
        }
    }

    private void CloseHoles()
    {
        if (holes == 0)
            return;
        int kept = 0;
        for (int i = 0; i < members.Count; i++)
        {
            if (members[i] is not { } component)
                continue;
            members[kept++] = component;
            component.Slots[slot] = kept;
        }
        members.RemoveRange(kept, holes);
        holes = 0;
    }
}
