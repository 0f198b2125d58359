using System.Runtime.InteropServices;
using CsCheck;
using VirelHot;

namespace Virel.Tests.WorldMap;

/// <summary>Packed arrays as a script hands them over, sound and damaged.</summary>
public static class Packed
{
    private static readonly float[] Absurd =
        [float.NaN, float.PositiveInfinity, float.MinValue, 3e9f, -2e9f, 1.6e7f, 2e4f, 1e-40f];

    private static readonly Gen<float> Number = Gen.Frequency(
        (30, Gen.Float[-40, 90]),
        (10, Gen.Int[0, 3].Select(n => n * 10f)),
        (1, Gen.Int[0, Absurd.Length - 1].Select(i => Absurd[i])));

    /// <summary>Random bytes, or numbers that repeat and now and then are absurd, cut off anywhere.</summary>
    public static Gen<StringBytes> Damaged { get; } = Gen.Frequency(
        (1, Gen.Byte.Array[0, 64].Select(bytes => new StringBytes(bytes))),
        (4, Gen.Select(
            Number.Array[1, 24], Gen.Int[0, 3], (floats, cut) => new StringBytes(Of(floats).bytes[..^cut]))));

    public static StringBytes Of(params ReadOnlySpan<float> floats) => new(MemoryMarshal.AsBytes(floats).ToArray());

    /// <summary>A polygon that has its territory inside.</summary>
    public static StringBytes Square(float left, float top, float edge) =>
        Of(left, top, left, top + edge, left + edge, top + edge, left + edge, top);
}
