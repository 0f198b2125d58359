using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Virel.Scripting.Binding;

/// <summary>
/// The host objects that the scripts of one state hold. Each is one userdata that contains its slot number, and stays
/// alive until the interpreter collects that userdata or, for a part of a scene, until some time after its destruction.
/// </summary>
internal sealed unsafe class ObjectTable
{
    /// <summary>Stays empty: a userdata that has been finalised points here.</summary>
    private const int NoSlot = 0;

    private const int FewestBetweenSweeps = 256;

    private readonly LuaState lua;
    private readonly List<object?> objects = [null];
    private readonly Stack<int> freeSlots = [];
    private readonly Dictionary<object, int> slots = new(ReferenceEqualityComparer.Instance);
    private readonly ConditionalWeakTable<EngineObject, Departed> departed = [];

    /// <summary>Slot to userdata, with weak values, so that one object is always the same Lua value.</summary>
    private readonly LuaTable cache;

    private int newUntilSweep = FewestBetweenSweeps;

    public ObjectTable(LuaState lua)
    {
        this.lua = lua;
        cache = lua.NewTable();
    }

    public object? Read(int index)
    {
        object? held = SlotAt(lua.L, index) is var slot and not null ? objects[*slot] : null;
        return held is Departed gone ? gone.Object : held;
    }

    public void Push(object value)
    {
        if (SlotOf(value) is var slot and not NoSlot)
        {
            cache.Push(lua);
            lua_rawgeti(lua.L, -1, slot);
            lua_remove(lua.L, -2);
            if (lua_type(lua.L, -1) == LuaType.Userdata)
                return;

            // Collected, but not finalised yet. The old slot stays taken until then.
            Pop(lua.L, 1);
        }

        PushNew(value);
    }

    /// <summary>Stops keeping the destroyed scene objects and components alive; see <see cref="Departed"/>.</summary>
    public void Sweep()
    {
        foreach ((object value, int slot) in slots)
        {
            if (value is not (EngineObject { IsDestroyed: true } destroyed and (SceneObject or Component)))
                continue;
            var gone = new Departed(destroyed, slot);
            objects[slot] = gone;
            slots.Remove(value);
            departed.AddOrUpdate(destroyed, gone);
            departed.Add(gone.Husk, gone);
        }

        newUntilSweep = Math.Max(FewestBetweenSweeps, slots.Count);
    }

    public void PushCache() => cache.Push(lua);

    public void PushFinaliser()
    {
        lua_pushlightuserdata(lua.L, lua.Handle);
        lua_pushcclosure(lua.L, &Finalise, upvalues: 1);
    }

    /// <summary>No userdata of the standard libraries is as small as ours.</summary>
    private static int* SlotAt(nint l, int index)
    {
        void* block = lua_touserdata(l, index);
        return block is not null && lua_objlen(l, index) == sizeof(int) ? (int*)block : null;
    }

    [UnmanagedCallersOnly]
    private static int Finalise(nint l)
    {
        int* slot = SlotAt(l, 1);
        if (slot is not null && LuaState.FromHandle((nint)lua_touserdata(l, FirstUpvalue)) is { } lua)
        {
            lua.Objects.Release(*slot);
            *slot = NoSlot;
        }

        return 0;
    }

    private int SlotOf(object value) =>
        slots.TryGetValue(value, out int slot) ? slot
        : value is EngineObject { IsDestroyed: true } destroyed && departed.TryGetValue(destroyed, out Departed? gone)
            && objects[gone.Slot] == gone ? gone.Slot
        : NoSlot;

    private void PushNew(object value)
    {
        if (--newUntilSweep == 0)
            Sweep();
        LuaTable metatable = lua.Classes.MetatableOf(value.GetType());

        // Allocating may run finalisers, which change the slots, so it comes before one is chosen.
        int* block = (int*)lua_newuserdata(lua.L, sizeof(int));
        if (!freeSlots.TryPop(out int slot))
        {
            slot = objects.Count;
            objects.Add(null);

            // Room for the slot's return comes with the slot, so that finalising never allocates.
            freeSlots.EnsureCapacity(objects.Count);
        }

        objects[slot] = value;
        *block = slots[value] = slot;

        metatable.Push(lua);
        lua_setmetatable(lua.L, -2);
        cache.Push(lua);
        lua_pushvalue(lua.L, -2);
        lua_rawseti(lua.L, -2, slot);
        Pop(lua.L, 1);
    }

    private void Release(int slot)
    {
        if (objects[slot] is not { } value)
            return;
        if (slots.GetValueOrDefault(value) == slot)
            slots.Remove(value);
        objects[slot] = null;
        freeSlots.Push(slot);
    }
}
