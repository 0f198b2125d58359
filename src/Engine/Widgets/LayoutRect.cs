namespace Virel.Engine.Widgets;

/// <summary>
/// What widgets and panels share: a rectangle in layout units that can be anchored, faded and ordered.
/// </summary>
[Export]
public abstract class LayoutRect : Component
{
    private int width = 100;
    private int height = 100;
    private int laidOutIn;

    private protected LayoutRect() { }

    /// <summary>Raised at the end of each anchor update, which an anchored rectangle has once in every frame.</summary>
    public event Action? AnchorFinished;

    [Serialized]
    public int Width
    {
        get => width;
        set => Resize(Constrain(value, height));
    }

    [Serialized]
    public int Height
    {
        get => height;
        set => Resize(Constrain(width, value));
    }

    [Serialized]
    public Pivot Pivot
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            OnAreaChanged();
        }
    } = Pivot.Center;

    /// <summary>From 0 to 1; it fades everything below the object too.</summary>
    [Serialized]
    public float Alpha
    {
        get;
        set => field = Scalar.Clamp01(value);
    } = 1;

    /// <summary>Greater depths are drawn later: widgets within their panel, panels within their camera.</summary>
    [Serialized]
    public int Depth
    {
        get;
        set
        {
            if (field != value && IsLive)
                WidgetTree.Current.Invalidate();
            field = value;
        }
    }

    [Serialized, NotExported]
    public Anchor? Anchor { get; set; }

    /// <summary>The rectangle in the object's own space.</summary>
    public Rect Area => new(-Pivot.Fraction().X * width, -Pivot.Fraction().Y * height, width, height);

    /// <summary>The product of the alphas from the root down to here, as of the last layout.</summary>
    public float FinalAlpha { get; private set; } = 1;

    /// <summary>How many screen pixels the root gives to one layout unit, as of the last layout.</summary>
    public float PixelsPerUnit { get; private protected set; } = 1;

    /// <summary>The nearest rectangle above this one.</summary>
    internal LayoutRect? Outer { get; set; }

    /// <summary>The nearest panel above this rectangle.</summary>
    internal Panel? Panel { get; set; }

    /// <summary>The place in a depth-first walk of the hierarchy, which settles ties of depth.</summary>
    internal int Order { get; set; }

    [Serialized]
    private Vector2 Size
    {
        set => SetSize((int)value.X, (int)value.Y);
    }

    /// <summary>Places every rectangle now, for code that cannot wait for the layout at the end of the frame.</summary>
    [NotExported]
    public static void LayOutAll() => WidgetTree.Current.LayOut();

    public void SetSize(int width, int height) => Resize(Constrain(width, height));

    protected internal override void OnEnable() => WidgetTree.Current.Add(this);

    protected internal override void OnReparent() => WidgetTree.Current.Invalidate();

    protected internal override void OnDisable() => WidgetTree.Current.Remove(this);

    /// <summary>The size or the pivot has changed. Also runs while a template is being read or copied.</summary>
    protected virtual void OnAreaChanged() { }

    /// <summary>
    /// Once a frame, after the anchor has given its size and before anything is placed against this rectangle: where
    /// one that takes its size from its content does so.
    /// </summary>
    protected virtual void OnLayout() { }

    private protected virtual (int Width, int Height) Constrain(int width, int height) => (width, height);

    internal static int CompareDepth(LayoutRect a, LayoutRect b) => (a.Depth, a.Order).CompareTo((b.Depth, b.Order));

    /// <summary>
    /// Lays out what this rectangle depends on and then itself, once in a pass, which also ends any cycle.
    /// </summary>
    internal void LayOut(int pass)
    {
        if (laidOutIn == pass)
            return;
        laidOutIn = pass;
        Outer?.LayOut(pass);
        FinalAlpha = Alpha * (Outer?.FinalAlpha ?? 1);
        PixelsPerUnit = Outer?.PixelsPerUnit ?? 1;

        if (Anchor is not { } anchor || (anchor.Target.OrNull() ?? Outer) is not { } target)
        {
            OnLayout();
            return;
        }
        if (target.IsLive)
            target.LayOut(pass);
        anchor.Place(this, target);
        (int, int) given = (width, height);
        OnLayout();
        if (given != (width, height))
            anchor.Place(this, target);
        AnchorFinished?.Invoke();
    }

    private void Resize((int Width, int Height) size)
    {
        size = (Math.Max(size.Width, 0), Math.Max(size.Height, 0));
        if (size == (width, height))
            return;
        (width, height) = size;
        OnAreaChanged();
    }
}
