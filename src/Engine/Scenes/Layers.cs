namespace Virel.Engine.Scenes;

/// <summary>The named layers. Any number from 0 to 31 is a layer; these can be given by name too.</summary>
[Export]
public static class Layers
{
    public const int Default = 0;
    public const int Ground = 1;
    public const int Water = 4;
    public const int UI = 5;
    public const int Popup = 6;
    public const int Guide = 7;
    public const int Dialog = 8;
    public const int Overlay = 9;

    /// <summary>The layer of that name, or -1.</summary>
    public static int Named(string name) => name switch
    {
        nameof(Default) => Default,
        nameof(Ground) => Ground,
        nameof(Water) => Water,
        nameof(UI) => UI,
        nameof(Popup) => Popup,
        nameof(Guide) => Guide,
        nameof(Dialog) => Dialog,
        nameof(Overlay) => Overlay,
        _ => -1,
    };

    /// <summary>Reads a layer that content gives by name or by number.</summary>
    internal static int Read(ContentValue value) =>
        (value.IsText ? Named(value.As<string>()) : value.As<int>()) is >= 0 and < 32 and var layer
            ? layer
            : throw value.Error("unknown layer");
}

/// <summary>A set of layers, one bit each. Authored as that number or as a list of layers.</summary>
[Export]
public record struct LayerMask(int Bits) : IReadsContent<LayerMask>
{
    public static LayerMask All => new(-1);

    public static LayerMask Of(int layer) => new(1 << layer);

    public static implicit operator LayerMask(int bits) => new(bits);

    public readonly bool Contains(int layer) => (Bits >> layer & 1) != 0;

    public readonly LayerMask Without(int layer) => new(Bits & ~(1 << layer));

    static LayerMask IReadsContent<LayerMask>.Read(ContentValue value) =>
        value.IsList ? value.Items.Aggregate(0, (bits, layer) => bits | 1 << Layers.Read(layer)) : value.As<int>();
}
