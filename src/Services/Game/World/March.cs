namespace Virel.Services.Game.World;

/// <summary>A route on which one column of troops sets out as the last arrives.</summary>
/// <param name="From">Where they leave their city.</param>
/// <param name="To">Where they reach their goal.</param>
/// <param name="Seconds">How long the way takes.</param>
/// <param name="Phase">The share of it that they have gone at time 0.</param>
public readonly record struct March(Vector2 From, Vector2 To, float Seconds, float Phase)
{
    private const float TilesPerSecond = 0.8f;

    /// <summary>
    /// From the edge of one site to that of the other; none where that is too short or not to be walked.
    /// </summary>
    internal static March? Between(Site origin, Site goal, Dice dice)
    {
        Vector2 way = goal.Centre - origin.Centre, heading = way.Normalized();
        Vector2 from = origin.Centre + heading * origin.Size * 0.6f, to = goal.Centre - heading * goal.Size * 0.6f;
        return way.Length() > 11 && Realm.IsPassable(from, to)
            ? new March(from, to, Vector2.Distance(from, to) / TilesPerSecond, dice.Next())
            : null;
    }

    /// <summary>The site stands beside the route, between its ends, too near for troops to pass.</summary>
    internal bool RunsThrough(Site site)
    {
        float along = Vector2.Dot(site.Centre - From, To - From) / Vector2.DistanceSquared(From, To);
        return along is > 0 and < 1 && Vector2.Distance(site.Centre, From + (To - From) * along) < site.Size * 0.8f;
    }
}
