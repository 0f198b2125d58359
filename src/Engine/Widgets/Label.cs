using Virel.Engine.Rendering;
using Virel.Engine.Text;

namespace Virel.Engine.Widgets;

/// <summary>A text in a rectangle. The pivot says where the text lies when it leaves room.</summary>
[Export]
public sealed class Label : Widget
{
    private readonly TextLayout layout = new();
    private bool needsLayout = true;
    private Material? emojiMaterial;

    /// <summary>Shapes every label from right to left, from the next time that it lays its text out.</summary>
    public static bool Arabic
    {
        get => Application.Local<Switches>().Arabic;
        set => Application.Local<Switches>().Arabic = value;
    }

    [Serialized] public string Text { get; set => Reflow(ref field, value ?? ""); } = "";

    /// <summary>None stands for the built-in font.</summary>
    [Serialized] public Font? Font { get; set => Reflow(ref field, value); }

    [Serialized] public int FontSize { get; set => Reflow(ref field, Math.Clamp(value, 1, 2048)); } = 40;

    [Serialized] public bool Bold { get; set => Reflow(ref field, value); }

    /// <summary>From one baseline to the next, in font sizes.</summary>
    [Serialized] public float LineHeight { get; set => Reflow(ref field, value > 0.1f ? value : 0.1f); } = 1.35f;

    [Serialized] public TextOverflow Overflow { get; set => Reflow(ref field, value); }

    /// <summary>0 for as many as there is room for.</summary>
    [Serialized] public int MaxLines { get; set => Reflow(ref field, value); }

    /// <summary>Reads tags such as [e8b34a] and a bitmap font's symbols. Turn it off for what players write.</summary>
    [Serialized] public bool Markup { get; set => Reflow(ref field, value); } = true;

    /// <summary>Draws emoji from the emoji atlas. It takes a dynamic font.</summary>
    [Serialized] public bool supportEmoji { get; set => Reflow(ref field, value); }

    /// <summary>Shapes this label from right to left, whatever <see cref="Arabic"/> says.</summary>
    [Serialized] public bool isArabic { get; set => Reflow(ref field, value); }

    [Serialized] public TextAlignment Alignment { get; set => Change(ref field, value); }

    [Serialized] public TextEffect Effect { get; set => Change(ref field, value); }

    [Serialized] public Color EffectColor { get; set => Change(ref field, value); } = Color.Black;

    /// <summary>The width of the outline, or how far right and down the shadow falls.</summary>
    [Serialized] public float EffectSize { get; set => Change(ref field, value); } = 2;

    /// <summary>Takes the place of the font's material.</summary>
    [Serialized] public Material? CustomMaterial { get; set; }

    /// <summary>The text as it is printed: wrapped, cut and shaped, with its tags.</summary>
    public string ProcessedText => Layout.Text.text;

    /// <summary>The size of the printed text, in layout units.</summary>
    public Vector2 PrintedSize => Layout.Size;

    /// <summary>The font size after shrinking.</summary>
    public int PrintedFontSize => Layout.Style.Size;

    [NotExported]
    public override Material? Material =>
        CustomMaterial.OrNull() ?? (ShowsEmoji ? EmojiMaterial() : ActiveFont.Material);

    private Font ActiveFont => Font.OrNull() ?? DynamicFont.BuiltIn;

    private bool ShowsEmoji => supportEmoji && ActiveFont is DynamicFont;

    private TextLayout Layout
    {
        get
        {
            OnLayout();
            return layout;
        }
    }

    /// <summary>
    /// Lays the text out again before it is next drawn, as after a change to it: so that a label that stays on screen
    /// takes up a change of <see cref="Arabic"/>.
    /// </summary>
    [NotExported]
    public void Reflow()
    {
        needsLayout = true;
        MarkChanged();
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        TextHooks.Current.LabelCreated?.Invoke(this, Font);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        GlyphSheet.Current.Users.Add(this);

        // The sheet may have started afresh meanwhile.
        MarkChanged();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        GlyphSheet.Current.Users.Remove(this);
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        DestroyNow(emojiMaterial);
    }

    protected override void OnAreaChanged()
    {
        base.OnAreaChanged();
        needsLayout = true;
    }

    protected override void OnLayout()
    {
        if (!needsLayout)
            return;
        var style = new TextStyle(ActiveFont, FontSize)
        {
            Bold = Bold,
            Markup = Markup,
            SupportEmoji = ShowsEmoji,
            RightToLeft = Arabic || isArabic,
            Overflow = Overflow,
            MaxLines = MaxLines,
            LineHeight = LineHeight,
        };
        layout.Fit(Text, style, new Vector2(Width, Height));

        (int width, int height) = ((int)MathF.Ceiling(layout.Size.X), (int)MathF.Ceiling(layout.Size.Y));
        if (Overflow is TextOverflow.ResizeHeight or TextOverflow.ResizeFreely)
            SetSize(Overflow is TextOverflow.ResizeFreely ? width : Width, height);
        needsLayout = false;
    }

    protected override void Fill(WidgetGeometry geometry)
    {
        Vector2 pivot = Pivot.Fraction();
        float across = Alignment switch
        {
            TextAlignment.Automatic => pivot.X == 0 && Layout.Style.RightToLeft ? 1 : pivot.X,
            TextAlignment.Left => 0,
            TextAlignment.Center => 0.5f,
            _ => 1,
        };
        var printer = new TextPrinter(Layout, geometry, Area, pivot with { X = across }, PixelsPerUnit);
        printer.PrintEffect(Effect, EffectColor, EffectSize);
        printer.Print(Tint);

        // Asked with each fill, as the emoji atlas may arrive after the label has been made.
        if (ShowsEmoji)
            EmojiMaterial().SetTexture(TextMaterials.EmojiSlot, TextHooks.Current.EmojiTexture?.Invoke());
    }

    private void Reflow<T>(ref T stored, T value) => needsLayout |= Change(ref stored, value);

    private Material EmojiMaterial()
    {
        emojiMaterial ??= TextMaterials.ForEmoji();
        emojiMaterial.MainTexture = ActiveFont.Material.MainTexture;
        return emojiMaterial;
    }

    private sealed class Switches
    {
        public bool Arabic;
    }
}
