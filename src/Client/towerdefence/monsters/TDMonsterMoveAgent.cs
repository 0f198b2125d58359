using MarchSimulator;
using Virel.Engine.Navigation;
using VirelHot;

namespace Virel.Client.TowerDefence;

/// <summary>Walks one monster to the exit, and keeps for the scripts where it is and how far it has to go.</summary>
public sealed class TDMonsterMoveAgent : Component
{
    /// <summary>The distance left before the first step, and while no path reaches the exit.</summary>
    private const float NotMeasured = 1000, NoPath = 10000;

    [Serialized] private NavigationAgent? _agent;

    private UpdateManager? ticker;
    private bool _moving;
    private float _moveSpeed, _rotateSpeed;
    private Vector3 _pos;

    /// <summary>Along the path; 10000 while that is being searched, and when it does not reach the exit.</summary>
    [Export]
    public float LeftDistance { get; private set; } = NotMeasured;

    /// <summary>Since the spawn. It is counted from the speed, so it grows while the monster is held up, too.</summary>
    [Export]
    public float MovedDistance { get; private set; }

    /// <summary>The position at the last step.</summary>
    [Export]
    public float X => _pos.X;

    [Export]
    public float Y => _pos.Y;

    [Export]
    public float Z => _pos.Z;

    /// <summary>Where <see cref="StartMove"/> sends the monster.</summary>
    public Vector3 Destination { get; set; }

    /// <summary>False pauses the walk, and true takes it up again.</summary>
    [Export]
    public bool Moving
    {
        set => (_moving, Agent.IsStopped) = (value, !value);
    }

    /// <summary>In world units a second.</summary>
    [Export]
    public float MoveSpeed
    {
        set
        {
            if (!Scalar.Approximately(value, _moveSpeed))
                _moveSpeed = Agent.Speed = value;
        }
    }

    /// <summary>In degrees a second.</summary>
    [Export]
    public float RotateSpeed
    {
        set
        {
            if (!Scalar.Approximately(value, _rotateSpeed))
                _rotateSpeed = Agent.TurningSpeed = value;
        }
    }

    /// <summary>The room kept from other monsters.</summary>
    [Export]
    public float Radius
    {
        set => Agent.Radius = value;
    }

    /// <summary>Of two monsters, the one with the higher number gives way.</summary>
    [Export]
    public int Priority
    {
        set => Agent.Priority = value;
    }

    private NavigationAgent Agent => _agent = _agent.OrNull() ?? SceneObject.EnsureComponent<NavigationAgent>();

    /// <summary>Sets out for the exit.</summary>
    [Export]
    public void StartMove()
    {
        Agent.SetDestination(Destination);
        Moving = true;
    }

    /// <summary>Whether the monster is nearer to the target than <paramref name="range"/>.</summary>
    [Export]
    public bool IsInTransRange(Transform target, float range) =>
        Vector3.DistanceSquared(target.Position, Transform.Position) < range * range;

    /// <summary>Stops the walk and forgets its path.</summary>
    public void Clear()
    {
        Moving = false;
        Agent.ClearPath();
        _moveSpeed = _rotateSpeed = 0;
    }

    /// <summary>One tick.</summary>
    public void OnUpdate()
    {
        if (!_moving)
            return;
        NavigationAgent agent = Agent;
        MovedDistance += _moveSpeed * Time.Delta;
        _pos = Transform.Position;
        LeftDistance = agent.PathState == PathState.Complete ? agent.RemainingDistance : NoPath;
    }

    /// <summary>Stands the mover at its start as a new monster, with nothing left of the one that it was.</summary>
    internal void Place(Vector3 start, int agentType, float moveSpeed, float rotateSpeed)
    {
        Transform.Position = _pos = start;
        (MovedDistance, LeftDistance) = (0, NotMeasured);
        Agent.AgentType = agentType;
        _moveSpeed = Agent.Speed = moveSpeed;
        _rotateSpeed = Agent.TurningSpeed = rotateSpeed;
    }

    protected override void OnEnable() => (ticker = UpdateManager.Instance).RegistForceUpdate(OnUpdate);

    protected override void OnDisable() => ticker?.UnRegistForceUpdate(OnUpdate);
}
