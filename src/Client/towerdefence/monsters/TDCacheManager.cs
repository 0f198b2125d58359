using Virel.Client.MapObjects;
using Virel.Engine.Rendering;
using Virel.Engine.Timelines;

namespace Virel.Client.TowerDefence;

/// <summary>Pools the monsters' movers and models, so that a wave reuses the objects of the one before.</summary>
public sealed class TDCacheManager : Component
{
    /// <summary>Each new keyframed model draws with a copy of this, under its own main texture.</summary>
    [Export, Serialized] public Material? meshFlashMat;

    private readonly Stack<TDMonsterMoveAgent> _moveAgents = [];
    private readonly Docker _moveAgentsDocker = new("TDMonstersMoveAgents", Vector3.Zero);
    private readonly ModelPool<MeshFramePlayer> _framePlayers = new(new("TDMonstersFramePlayers", new(10000)));
    private readonly ModelPool<Animator> _animators = new(new("TDMonsterAnimators", new(100000, 10000, 10000)));

    /// <summary>The one that was created last. It is an error when there is none.</summary>
    public static TDCacheManager Instance =>
        Existing ?? throw new InvalidOperationException($"The scene has no {nameof(TDCacheManager)}.");

    internal static TDCacheManager? Existing => Singleton<TDCacheManager>.Instance.OrNull();

    /// <summary>Destroys every mover, idle or not, and every idle model.</summary>
    [Export]
    public static void MapChanged()
    {
        if (Existing is not { } cache)
            return;
        cache._moveAgents.Clear();
        cache._moveAgentsDocker.Destroy();
        cache._framePlayers.Clear();
        cache._animators.Clear();
    }

    public TDMonsterMoveAgent GetMoveAgent()
    {
        if (_moveAgents.PopExisting() is { } idle)
            return idle;
        SceneObject template = Required(TDResManager.Instance.monterMoveAgentPrefab, "mover to copy").SceneObject;
        return template.Clone(_moveAgentsDocker.Transform).GetComponent<TDMonsterMoveAgent>()!;
    }

    public void RecycleMoveAgent(TDMonsterMoveAgent agent)
    {
        agent.Clear();
        _moveAgents.Push(agent);
        agent.SceneObject.Active = false;
    }

    /// <summary>One that was in use before stays stopped until it is played again.</summary>
    public MeshFramePlayer GetFramePlayer(string name)
    {
        if (_framePlayers.Take(name) is not { } player)
            return _framePlayers.Make(name);
        player.Resume();
        return player;
    }

    public void RecycleFramePlayer(MeshFramePlayer player)
    {
        _framePlayers.Park(player);
        player.Stop();
    }

    public Animator GetAnimator(string name)
    {
        if (_animators.Take(name) is { } idle)
        {
            idle.Enabled = true;
            return idle;
        }
        Material flash = Required(meshFlashMat, nameof(meshFlashMat));
        Animator animator = _animators.Make(name);
        if (animator.SceneObject.GetComponentInChildren<Renderer>() is { } renderer)
        {
            // The copy is the renderer's own and goes with it. The template's material is still other models'.
            Texture? skin = renderer.SharedMaterial?.MainTexture;
            renderer.SharedMaterial = flash;
            renderer.Material!.MainTexture = skin;
        }
        return animator;
    }

    public void RecycleAnimator(Animator animator)
    {
        _animators.Park(animator);
        animator.Enabled = false;
    }

    protected override void OnCreate() => Singleton<TDCacheManager>.Instance = this;
}
