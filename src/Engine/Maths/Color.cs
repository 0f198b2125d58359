/*
 * Holds a colour as four floats, read from bytes or hexadecimal text, with arithmetic that treats
 * opacity like any other channel. Parse and TryParse share one path, which ends in FromBytes. The
 * operators do not clamp, so results may leave the range from 0 to 1.
 */
using System.Globalization;

namespace Virel.Engine.Maths;

/// <summary>Red, green, blue and opacity, each from 0 to 1, not premultiplied.</summary>
[Export]
public record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Clear => new(0, 0, 0, 0);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Reads "rrggbb" or "rrggbbaa" in hexadecimal, with or without a leading '#'.</summary>
    public static Color Parse(string text) =>
        TryParse(text, out Color color) ? color : throw new FormatException($"\"{text}\" is not a colour.");

    /// <inheritdoc cref="Parse"/>
    [NotExported]
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        ReadOnlySpan<char> digits = text.StartsWith('#') ? text[1..] : text;
        color = default;
        // The hexadecimal style allows no sign, blanks or 0x prefix, and eight digits just fill
        // the 32 bits.
        if (digits.Length is not (6 or 8)
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint bits))
            return false;
        // Six digits gain full opacity as the lowest byte: "ff8000" becomes 0xFF8000FF, which is
        // red 1, green 128/255, blue 0 and opacity 1.
        if (digits.Length == 6)
            bits = bits << 8 | 0xFF;
        color = FromBytes((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
        return true;
    }

    /// <summary>From <paramref name="from"/> at 0 to <paramref name="to"/> at 1, and no further either way.</summary>
    public static Color Lerp(Color from, Color to, float t) => from + (to - from) * Scalar.Clamp01(t);

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    /// <summary>
    /// Channels may come out negative, which Lerp needs to move down towards a smaller value.
    /// </summary>
    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    [NotExported]
    public readonly Vector4 ToVector() => new(R, G, B, A);
}
