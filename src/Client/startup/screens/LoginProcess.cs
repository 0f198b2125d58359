using Virel.Client.Core;
using Virel.Client.Resources;
using Virel.Engine.Rendering;
using Virel.Engine.Widgets;

namespace Virel.Client.Startup;

/// <summary>
/// The download screen's bar, with a glow at its end and two effects, of which the second follows the first.
/// </summary>
public sealed class LoginProcess : Component
{
    /// <summary>Below this share the bar is narrower than its sprite's borders, and is drawn whole.</summary>
    private const float SlicedFrom = 0.23f;

    /// <summary>The glow, placed from the bar's left end.</summary>
    [Serialized] public SceneObject processEffect = null!;

    [Serialized] public SpriteWidget processUI = null!;

    /// <summary>As wide as the full bar, and a sibling of it.</summary>
    [Serialized] public Widget processContainer = null!;

    [Serialized] public SceneObject? effect1;
    [Serialized] public SceneObject? effect2;

    // When both are set, they take the places of the two above.
    [Serialized] public SceneObject? effect1_cn;
    [Serialized] public SceneObject? effect2_cn;

    /// <summary>0 until the bar has been measured.</summary>
    private int maxWidth;

    /// <summary>The seconds that are left to the first effect.</summary>
    private float effectDuration = 3.8f;

    private bool playEffect1;

    /// <summary>Fills the bar to a share from 0 to 1. Before the bar's first late step it does nothing.</summary>
    public void SetProcess(float process)
    {
        if (maxWidth == 0)
            return;
        float processWidth = maxWidth * Scalar.Clamp01(process);
        processEffect.Transform.LocalPosition = new Vector3(processWidth, 0, 0);
        processUI.Sliced = process >= SlicedFrom;
        processUI.Width = (int)processWidth;
    }

    protected override void OnCreate()
    {
        Logger.LogYellow(FormattableString.Invariant($"load loading dragon time : {(float)Time.Real}"));
        BundleManager.Instance.GetAsset<Template>("loading_dragon.prefab")?.Instantiate();

        if (effect1_cn.Exists() && effect2_cn.Exists())
            (effect1, effect2) = (effect1_cn, effect2_cn);
        if (effect1.Exists() && effect2.Exists())
        {
            Replay(effect1, hidden: effect2);
            playEffect1 = true;
        }
    }

    protected override void OnLateFrame()
    {
        if (maxWidth == 0)
        {
            maxWidth = processContainer.Width;
            Vector3 prePosition = processContainer.Transform.LocalPosition - maxWidth / 2f * Vector3.UnitX;
            processUI.Transform.LocalPosition = prePosition;
        }
        if (playEffect1 && (effectDuration -= Time.Delta) <= 0)
        {
            Replay(effect2!, hidden: effect1!);
            playEffect1 = false;
        }
    }

    private static void Replay(SceneObject effect, SceneObject hidden)
    {
        (effect.Active, hidden.Active) = (true, false);
        foreach (ParticleSystem particles in effect.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            particles.Clear();
            particles.Simulate(0);
            particles.Play();
        }
    }
}
