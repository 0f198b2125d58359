namespace Virel.Packer.Models;

/// <summary>
/// One animation of a model. Each joint's keys are spread evenly over its length, eased between, and added to the
/// joint's place at rest.
/// </summary>
internal sealed record ModelAnimation
{
    public int Frames { get; init; }

    /// <summary>Frames per second.</summary>
    public float Rate { get; init; } = 30;

    /// <summary>Ends on the last keys, instead of leading back to the first.</summary>
    public bool Once { get; init; }

    /// <summary>Euler angles by joint.</summary>
    public Dictionary<string, Triple[]> Turn { get; init; } = [];

    /// <summary>Offsets by joint.</summary>
    public Dictionary<string, Triple[]> Move { get; init; } = [];

    /// <summary>The joints whose twins run half a loop behind them, as legs do.</summary>
    public string[] Alternate { get; init; } = [];

    /// <summary>What is wrong with the animation, for a model with these joints.</summary>
    public string? Problem(HashSet<string?> joints)
    {
        if (Frames < 1 || Rate <= 0)
            return "frames and a rate above 0 are expected";
        if (Turn.Keys.Concat(Move.Keys).Concat(Alternate).FirstOrDefault(name => !joints.Contains(name)) is { } unknown)
            return $"no part is named \"{unknown}\"";
        return Turn.Values.Concat(Move.Values).Any(keys => keys.Length == 0) ? "a joint needs at least one key" : null;
    }

    public (Vector3 Move, Vector3 Turn) Sample(string joint, int frame, bool ofTwin)
    {
        float progress = (float)frame / Math.Max(Once ? Frames - 1 : Frames, 1);
        if (ofTwin && Alternate.Contains(joint))
            progress += 0.5f;
        return (Sample(Move.GetValueOrDefault(joint), progress), Sample(Turn.GetValueOrDefault(joint), progress));
    }

    private Vector3 Sample(Triple[]? keys, float progress)
    {
        if (keys is null)
            return default;
        float place = progress * (Once ? keys.Length - 1 : keys.Length), share = place % 1;
        (Triple from, Triple to) = (keys[(int)place % keys.Length], keys[((int)place + 1) % keys.Length]);
        return Vector3.Lerp(from.Value, to.Value, share * share * (3 - 2 * share));
    }
}
