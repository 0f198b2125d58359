namespace Virel.Engine.Navigation;

// Of two agents that meet, exactly one gives way, by an order that holds across the whole crowd. So the first in that
// order is never held up by a walker, and no crowd can wedge itself in a narrow place.
public sealed partial class NavigationAgent
{
    /// <summary>Agents further apart than this, rim to rim, take no notice of each other.</summary>
    internal const float Notice = 0.5f;

    /// <summary>The seconds in which an agent may at most close the gap to one that it gives way to.</summary>
    private const float Caution = 0.2f;

    /// <summary>How fast, in world units a second, agents that were put on top of each other drift apart.</summary>
    private const float Drift = 2;

    /// <summary>Closing in by no more than this is passing by.</summary>
    private const float Graze = 1e-3f;

    /// <summary>In radians; it spreads any number of directions evenly.</summary>
    private const float GoldenAngle = 2.39996f;

    private Vector2 velocity;
    private (bool Free, int Priority, float ToGo, int Id) rank;

    /// <summary>Whether the agent has left the straight line to its next corner.</summary>
    private bool strayed;

    internal Vector2 Point => footing.GetValueOrDefault().Point;

    /// <summary>The agent's index in the crowd.</summary>
    internal int Slot { get; set; }

    /// <summary>
    /// Stopped agents come first, then priority, then whoever is nearer its goal; those without one are last.
    /// </summary>
    internal void TakeRank() =>
        rank = (!IsStopped, Priority, route.IsWalked ? float.PositiveInfinity : RemainingDistance, InstanceId);

    internal bool GivesWayTo(NavigationAgent other) => rank.CompareTo(other.rank) > 0;

    /// <summary>One frame's step, among the nearby agents that this one gives way to.</summary>
    internal void Walk(float seconds, ReadOnlySpan<NavigationAgent> others)
    {
        velocity = default;
        if (IsStopped || footing is not var (data, start))
            return;
        if (strayed && !route.IsWalked && !route.Rejoin(data.Area, start))
            Plan();

        (Vector2 from, Vector2 wanted) = FollowRoute(start, Speed * seconds);
        Vector2 end = data.Area.Slide(from, from + Dodge(from, wanted, seconds, others));
        if (!others.IsEmpty)
            end = data.Area.Slide(from, MakeRoom(from + Brake(from, end - from, others), seconds, others));
        strayed = end != from + wanted;
        velocity = (end - start) / seconds;

        footing = new Footing(data, end);
        Transform.Position = leftAt = end.AtHeight(data.Height);
        if (wanted.Normalized() is var heading && heading != default)
            Face(heading, TurningSpeed * seconds);
    }

    /// <summary>
    /// Passes the corners within the distance; gives the last of them and the rest of the way from there.
    /// </summary>
    private (Vector2 From, Vector2 Stride) FollowRoute(Vector2 point, float distance)
    {
        for (; !route.IsWalked; route.PassCorner())
        {
            float leg = Vector2.Distance(point, route.NextCorner);
            if (leg > distance)
                return (point, (route.NextCorner - point) * (distance / leg));
            (point, distance) = (route.NextCorner, distance - leg);
        }
        return (point, default);
    }

    /// <summary>Turns the part of a stride that closes in too fast on another agent into a step aside.</summary>
    private Vector2 Dodge(Vector2 point, Vector2 stride, float seconds, ReadOnlySpan<NavigationAgent> others)
    {
        float length = stride.Length();
        foreach (NavigationAgent other in others)
        {
            Vector2 towards = (other.Point - point).Normalized();
            float allowed = Gap(point, other) * Math.Min(seconds / Caution, 1)
                + Vector2.Dot(other.velocity, towards) * seconds;
            float excess = Vector2.Dot(stride, towards) - Math.Max(allowed, 0);
            if (excess <= 0)
                continue;
            Vector2 aside = Vector2.Dot(stride, towards.Left()) > 0 ? towards.Left() : -towards.Left();
            stride += (aside - towards) * excess;
            if (stride.Length() > length)
                stride *= length / stride.Length();
        }
        return stride;
    }

    /// <summary>Shortens a stride that, for all the dodging, would still run into someone: the agent queues.</summary>
    private Vector2 Brake(Vector2 point, Vector2 stride, ReadOnlySpan<NavigationAgent> others)
    {
        foreach (NavigationAgent other in others)
        {
            float closing = Vector2.Dot(stride, (other.Point - point).Normalized());
            if (Gap(point, other) + Graze is var room && closing > room)
                stride *= room / closing;
        }
        return stride;
    }

    private float Gap(Vector2 point, NavigationAgent other) =>
        Math.Max(Vector2.Distance(point, other.Point) - Radius - other.Radius, 0);

    /// <summary>Moves a point out of the agents that overlap it, no faster than they come on plus a drift.</summary>
    private Vector2 MakeRoom(Vector2 point, float seconds, ReadOnlySpan<NavigationAgent> others)
    {
        foreach (NavigationAgent other in others)
        {
            float overlap = Radius + other.Radius - Vector2.Distance(point, other.Point);
            if (overlap <= 0)
                continue;
            Vector2 away = (point - other.Point).Normalized();
            if (away == default)
                (away.Y, away.X) = MathF.SinCos(Slot * GoldenAngle);

            // Straight ahead of a walker, one would be shoved along its whole way.
            Vector2 across = other.velocity.Normalized().Left();
            float headOn = Math.Max(Vector2.Dot(away, other.velocity.Normalized()), 0);
            away += across * float.CopySign(headOn, Vector2.Dot(away, across));
            point += away * Math.Min(overlap, (other.velocity.Length() + Drift) * seconds);
        }
        return point;
    }

    private void Face(Vector2 heading, float degrees)
    {
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(heading.X, heading.Y));
        Transform.Rotation = Rotations.TurnTowards(Transform.Rotation, facing, degrees);
    }
}
