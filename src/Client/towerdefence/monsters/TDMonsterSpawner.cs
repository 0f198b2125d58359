using Virel.Client.Core;
using Virel.Client.MapObjects;
using Virel.Engine.Navigation;
using Virel.Engine.Timelines;

namespace Virel.Client.TowerDefence;

/// <summary>Hands the scripts monsters at the entries of the map that is built, and takes them back.</summary>
public sealed class TDMonsterSpawner
{
    /// <summary>How far from the point drawn in an entry walkable ground is looked for.</summary>
    private const float SampleReach = 20;

    /// <summary>Each kind goes before those with lower numbers.</summary>
    private const int LastPriority = 99;

    private readonly List<TDMapArea?> _starts = [];
    private readonly List<TDMonsterMoveAgent> _notCachedAgents = [];

    /// <summary>The navigation agent type of each kind, from kind 1 on.</summary>
    private readonly List<int> _agentIDs = [];

    private Vector3 _destination;

    [Export]
    public static TDMonsterSpawner Instance => Application.Local<TDMonsterSpawner>();

    /// <summary>Three numbers for each entry: its number from 1, its x and its z.</summary>
    [Export]
    public static float[] StartPosesForLua =>
    [
        .. from number in Enumerable.Range(1, Instance._starts.Count)
           let place = Instance.Entry(number).Transform.Position
           from value in (float[])[number, place.X, place.Z]
           select value,
    ];

    public static void Init(IEnumerable<TDMapArea?> starts, Vector3 destination, IEnumerable<int> ids)
    {
        TDMonsterSpawner spawner = Instance;
        spawner.ClearData();
        spawner._starts.AddRange(starts);
        spawner._destination = destination;
        spawner._agentIDs.AddRange(ids);
    }

    /// <summary>
    /// Places a mover in an entry, counted from 1, where it waits for <c>StartMove</c>. The type is 1 for a normal
    /// monster and 2 for a boss.
    /// </summary>
    [Export]
    public static TDMonsterMoveAgent Spawn(
        float moveSpeed, float rotateSpeed, float radius, int monsterType, int startIndex)
    {
        // The kind and the entry are checked before a mover leaves the pool, or a refused spawn would lose it.
        TDMonsterSpawner spawner = Instance;
        TDCacheManager cache = TDCacheManager.Instance;
        int agentType = spawner.AgentTypeOf(monsterType);
        Pathfinder.Sample(spawner.Entry(startIndex).RandomPos, SampleReach, agentType, out Vector3 start);

        TDMonsterMoveAgent mover = cache.GetMoveAgent();
        mover.Place(start, agentType, moveSpeed, rotateSpeed);
        mover.Radius = radius;
        mover.Priority = LastPriority - monsterType;
        mover.SceneObject.Active = true;
        mover.Destination = spawner._destination;
        spawner._notCachedAgents.Add(mover);
        return mover;
    }

    /// <summary>Gives a mover's object a model of baked meshes, by the name of its template.</summary>
    [Export]
    public static MeshFramePlayer AddPlayer(SceneObject agentObject, string name, float scale)
    {
        MeshFramePlayer player = TDCacheManager.Instance.GetFramePlayer(name);
        AddToParent(agentObject, player.SceneObject, scale);
        return player;
    }

    /// <summary>Gives a mover's object a keyframed model, by the name of its template.</summary>
    [Export]
    public static Animator AddAnimator(SceneObject agentObject, string name, float scale)
    {
        Animator animator = TDCacheManager.Instance.GetAnimator(name);
        AddToParent(agentObject, animator.SceneObject, scale);
        return animator;
    }

    public static void AddToParent(SceneObject parent, SceneObject target, float scale)
    {
        target.Active = true;
        target.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        target.Transform.LocalRotation = Quaternion.Identity;
        target.Transform.LocalPosition = Vector3.Zero;
        target.Transform.LocalScale = new Vector3(scale);
    }

    /// <summary>Gives a mover and its models back to their pools. One that is not handed out is left alone.</summary>
    [Export]
    public static void RecycleAgent(TDMonsterMoveAgent agent)
    {
        if (Instance._notCachedAgents.Remove(agent))
            Recycle(agent);
    }

    /// <summary>Recycles every monster, and forgets the map.</summary>
    [Export]
    public void ClearData()
    {
        TDMonsterMoveAgent[] handedOut = [.. _notCachedAgents];
        _notCachedAgents.Clear();
        _starts.Clear();
        _agentIDs.Clear();
        Array.ForEach(handedOut, Recycle);
    }

    private static void Recycle(TDMonsterMoveAgent mover)
    {
        // The spawner outlives the scene, with which the movers and their pools may have gone.
        if (!mover.Exists() || TDCacheManager.Existing is not { } cache)
            return;
        if (mover.SceneObject.GetComponentInChildren<MeshFramePlayer>() is { } player)
            cache.RecycleFramePlayer(player);
        if (mover.SceneObject.GetComponentInChildren<Animator>() is { } animator)
            cache.RecycleAnimator(animator);
        cache.RecycleMoveAgent(mover);
    }

    private int AgentTypeOf(int monsterType) => monsterType >= 1 && monsterType <= _agentIDs.Count
        ? _agentIDs[monsterType - 1]
        : throw new ArgumentOutOfRangeException(nameof(monsterType), $"The map has no monsters of type {monsterType}.");

    private TDMapArea Entry(int number)
    {
        if (number > _starts.Count)
        {
            Logger.LogFormat("{0} born place not exist, change it to {1}.", number, 0);
            number = 1;
        }
        return _starts.ElementAtOrDefault(number - 1).OrNull()
            ?? throw new ArgumentOutOfRangeException(nameof(number), $"The map has no area for entry {number}.");
    }
}
