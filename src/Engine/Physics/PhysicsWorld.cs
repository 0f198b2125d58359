namespace Virel.Engine.Physics;

/// <summary>An application's colliders, and which of them stand in which trigger.</summary>
internal sealed class PhysicsWorld
{
    private readonly WeakList<BoxCollider> existing = new();
    private readonly List<Contact> entered = [];
    private HashSet<Contact> contacts = [];
    private HashSet<Contact> earlier = [];

    public static PhysicsWorld Current => Application.Local<PhysicsWorld>();

    /// <summary>The colliders that are enabled on active objects.</summary>
    public HashSet<BoxCollider> Live { get; } = [];

    public void Track(BoxCollider collider) => existing.Add(collider);

    public List<BoxCollider> Existing() => [.. existing.Alive()];

    public void Add(BoxCollider collider) => Live.Add(collider);

    /// <summary>Forgets its contacts too: a pooled object that comes back within the frame enters anew.</summary>
    public void Remove(BoxCollider collider)
    {
        Live.Remove(collider);
        foreach (Contact contact in contacts)
        {
            if (contact.Trigger == collider || contact.Visitor == collider)
                contacts.Remove(contact);
        }
    }

    /// <summary>Runs the trigger steps for the colliders that have come into a trigger since the last frame.</summary>
    public void RaiseTriggers()
    {
        (earlier, contacts) = (contacts, earlier);
        foreach (BoxCollider collider in Live)
        {
            if (collider.IsTrigger)
                FindVisitors(collider);
        }
        earlier.Clear();

        // Only after the search, since a step may add and remove colliders.
        foreach (Contact contact in entered)
            Announce(contact);
        entered.Clear();
    }

    private void FindVisitors(BoxCollider trigger)
    {
        foreach (BoxCollider visitor in Live)
        {
            if (visitor.SceneObject == trigger.SceneObject || !trigger.Box.Overlaps(visitor.Box))
                continue;
            var contact = new Contact(trigger, visitor);
            contacts.Add(contact);
            if (!earlier.Contains(contact))
                entered.Add(contact);
        }
    }

    private static void Announce(Contact contact)
    {
        using var listeners = ScratchList<Component>.Rent();
        listeners.Items.AddRange(contact.Trigger.SceneObject.Components);
        foreach (Component listener in listeners.Items)
        {
            if (listener.IsLive && contact.Trigger.IsLive && contact.Visitor.IsLive)
                EngineLog.Guard((listener, contact.Visitor), static step => step.listener.OnTrigger(step.Visitor));
        }
    }

    private readonly record struct Contact(BoxCollider Trigger, BoxCollider Visitor);
}
