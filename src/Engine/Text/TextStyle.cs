namespace Virel.Engine.Text;

[Export]
public enum TextAlignment
{
    /// <summary>To the side of the label's pivot; a left pivot aligns right-to-left text to the right.</summary>
    Automatic,
    Left,
    Center,
    Right,
}

/// <summary>What a label does with a text that is larger than its rectangle.</summary>
[Export]
public enum TextOverflow
{
    /// <summary>Takes the largest font size at which it fits.</summary>
    Shrink,

    /// <summary>Ends it with an ellipsis.</summary>
    Clamp,

    /// <summary>Wraps it at the rectangle's width and takes its height.</summary>
    ResizeHeight,

    /// <summary>Takes its width and height, without wrapping.</summary>
    ResizeFreely,
}

[Export]
public enum TextEffect
{
    None,
    Shadow,
    Outline,
}

/// <summary>Everything besides the text and the rectangle that decides a layout.</summary>
internal readonly record struct TextStyle(Font Font, int Size)
{
    public bool Bold { get; init; }
    public bool Markup { get; init; }
    public bool SupportEmoji { get; init; }
    public bool RightToLeft { get; init; }
    public TextOverflow Overflow { get; init; }
    public int MaxLines { get; init; }
    public float LineHeight { get; init; }
}
