using System.Collections;
using System.Text.Json;
using VirelHot;

namespace NBGuide;

/// <summary>One step of a tutorial.</summary>
public class GuideItem
{
    /// <summary>Set for good once the step is stopped: its searches end, and it shows nothing.</summary>
    public bool StopSearch { get; set; }

    public int Type { get; protected set; }

    public string TargetPath { get; protected set; } = "";

    /// <summary>The target, once it has been found.</summary>
    public SceneObject? TargetObject { get; protected set; }

    public string TipString { get; protected set; } = "";

    public bool isShowEffect { get; protected set; } = true;

    public int effectType { get; protected set; }

    /// <summary>For a step that is no key step, the next one that is.</summary>
    public GuideItem? NextKeyItem { get; set; }

    /// <summary>What a search calls when it has taken too long; without one it goes on for ever.</summary>
    public Callback? TimeOutCall { get; set; }

    protected static GuideManager Manager => GuideManager.Instance();

    /// <summary>Whether the step has a target that it must wait for.</summary>
    public virtual bool IsKeyNode() => true;

    /// <summary>Searches for the target, and calls back once it is ready.</summary>
    public virtual IEnumerator FindTarget(Callback? call = null)
    {
        yield return null;
    }

    /// <summary>Finds, locks, shows and listens. The step stays current after this has ended.</summary>
    public virtual IEnumerator DoGuide()
    {
        yield return null;
    }

    /// <exception cref="FormatException">A field that the step needs is missing or of another kind.</exception>
    public virtual void Parse(JsonElement json) => Type = json.Integer("type");

    public virtual void StopGuide() => StopSearch = true;

    /// <summary>A label of one line.</summary>
    public virtual string Description() => "";

    /// <summary>The pause between two tries of a search.</summary>
    protected static Wait NextPoll() => Wait.Seconds(0.1f);

    protected SceneObject MakeOverlay() => Manager.GetGuideUI(Type)?.GenerateGuideUI(this)
        ?? throw new InvalidOperationException($"There is no overlay for a tutorial step of type {Type}.");
}
