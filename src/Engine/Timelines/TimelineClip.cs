using System.Collections.Concurrent;
using System.Linq.Expressions;

namespace Virel.Engine.Timelines;

/// <summary>A stretch of a track, in seconds.</summary>
public abstract class TimelineClip
{
    private protected TimelineClip() { }

    public float Start { get; set => field = NotNegative(value); }

    /// <summary>A clip of no length still plays, for one frame.</summary>
    public float Duration { get; set => field = NotNegative(value); }

    public float End => Start + Duration;

    /// <param name="owner">The director's object.</param>
    public abstract Playable CreatePlayable(TimelineGraph graph, SceneObject owner);

    /// <summary>Gives the playable's animated members their values at a time of the timeline.</summary>
    internal abstract void Animate(Playable playable, float time);

    private static float NotNegative(float seconds) =>
        seconds >= 0 && float.IsFinite(seconds)
            ? seconds
            : throw new ArgumentException("a time of 0 or more is expected");
}

/// <summary>A clip that plays as a <typeparamref name="TPlayable"/>, whose numbers curves can animate.</summary>
public abstract class TimelineClip<TPlayable> : TimelineClip where TPlayable : Playable
{
    private static readonly ConcurrentDictionary<string, Action<TPlayable, float>> Setters = new();

    private (Action<TPlayable, float> Set, Curve Curve)[] animated = [];

    /// <summary>
    /// Curves over the clip's own time, by the path of a number in the playable, such as "Data.Alpha".
    /// </summary>
    [Serialized]
    private Dictionary<string, Curve> Curves
    {
        get;
        set
        {
            animated = [.. value.Select(entry => (Setters.GetOrAdd(entry.Key, CompileSetter), entry.Value))];
            field = value;
        }
    } = [];

    public abstract override TPlayable CreatePlayable(TimelineGraph graph, SceneObject owner);

    internal sealed override void Animate(Playable playable, float time)
    {
        foreach ((Action<TPlayable, float> set, Curve curve) in animated)
            set((TPlayable)playable, curve.Evaluate(Math.Clamp(time - Start, 0, Duration)));
    }

    private static Action<TPlayable, float> CompileSetter(string path)
    {
        ParameterExpression playable = Expression.Parameter(typeof(TPlayable));
        ParameterExpression value = Expression.Parameter(typeof(float));
        try
        {
            Expression member = path.Split('.').Aggregate<string, Expression>(playable, Expression.PropertyOrField);
            return Expression.Lambda<Action<TPlayable, float>>(Expression.Assign(member, value), playable, value)
                .Compile();
        }
        catch (ArgumentException)
        {
            throw new ArgumentException($"{typeof(TPlayable).Name} has no number \"{path}\"");
        }
    }
}
