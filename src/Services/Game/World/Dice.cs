namespace Virel.Services.Game.World;

/// <summary>Chance that falls the same way for the same place and purpose, on every machine.</summary>
internal sealed class Dice(Tile place, int purpose)
{
    /// <summary>Chosen among the 256 for the look of the first view.</summary>
    private const ulong World = 26;

    private ulong state = (ulong)place.X << 40 ^ (ulong)place.Z << 16 ^ World << 8 ^ (uint)purpose;

    /// <summary>From 0 up to 1.</summary>
    public float Next()
    {
        ulong bits = state += 0x9E3779B97F4A7C15;
        bits = (bits ^ bits >> 32) * 0xD6E8FEB86659FD93;
        bits = (bits ^ bits >> 32) * 0xD6E8FEB86659FD93;
        return (bits >> 40) / (float)(1 << 24);
    }

    public bool Chance(float share) => Next() < share;

    /// <summary>Both ends can come up.</summary>
    public int Between(int least, int most) => least + (int)(Next() * (most - least + 1.0));

    public T OneOf<T>(params ReadOnlySpan<T> choices) => choices[Between(0, choices.Length - 1)];

    public T[] Shuffled<T>(IEnumerable<T> items) => [.. items.OrderBy(_ => Next())];
}
