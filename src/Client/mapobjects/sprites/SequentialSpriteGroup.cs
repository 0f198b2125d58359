using Virel.Client.Resources;

namespace Virel.Client.MapObjects;

/// <summary>
/// Several sets of frames for one sprite, such as a walk in each direction, to switch between while it plays.
/// </summary>
[Export]
public sealed class SequentialSpriteGroup : Component
{
    private ImageRes?[][] resMetas = [];
    private int index;

    public SequentialSprite? Sprite { get; set; }

    private SequentialSprite Driven =>
        Sprite.OrNull() ?? throw new InvalidOperationException($"The group on \"{Name}\" has no sprite.");

    /// <summary>Splits the images of these names, in order, into that many sets of equal length.</summary>
    public void Initiate(string[] res, int groups) => Initiate2(new ImageResGroup(res, groups));

    /// <summary>Takes the sets, and has the sprite stand still on the first frame of the current one.</summary>
    public void Initiate2(ImageResGroup res)
    {
        if (res.Groups == 0)
            throw new ArgumentException("There is no set of frames.", nameof(res));
        (resMetas, index) = (res.Res, index < res.Groups ? index : 0);
        Driven.Initiate(resMetas[index]);
    }

    /// <summary>Switches to a set, counted from 0, without disturbing the play.</summary>
    public void SetGroup(int index)
    {
        if (index < 0 || index == this.index || index >= resMetas.Length)
            return;
        this.index = index;
        Driven.SetRes(resMetas[index]);
    }
}
