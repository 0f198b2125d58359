namespace Virel.Engine.Navigation;

/// <summary>A point of some data's area.</summary>
internal readonly record struct Footing(NavigationData Data, Vector2 Point)
{
    public Vector3 Position => Point.AtHeight(Data.Height);
}

/// <summary>An application's live surfaces.</summary>
internal sealed class Surfaces
{
    /// <summary>How far from a surface an agent, or the start of a path, may be and still be put on it.</summary>
    public const float Reach = 2;

    private readonly List<NavigationSurface> live = [];

    public static Surfaces Current => Application.Local<Surfaces>();

    /// <summary>Changes whenever the walkable ground may have; never 0.</summary>
    public int Revision { get; private set; } = 1;

    public void Add(NavigationSurface surface)
    {
        live.Add(surface);
        NoteChange();
    }

    public void Remove(NavigationSurface surface)
    {
        live.Remove(surface);
        NoteChange();
    }

    public void NoteChange() => Revision++;

    public Footing? Nearest(Vector3 point, float maxDistance, int agentType)
    {
        Footing? best = null;
        foreach (NavigationSurface surface in live)
        {
            if (surface.AgentType != agentType || surface.Data is not { IsDestroyed: false } data)
                continue;
            if (data.Area.Nearest(point.OnGround()) is not { } nearest)
                continue;
            var footing = new Footing(data, nearest);
            if (Vector3.Distance(footing.Position, point) is var distance && distance <= maxDistance)
                (best, maxDistance) = (footing, distance);
        }
        return best;
    }
}
