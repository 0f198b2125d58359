namespace Virel.Packer.Sound;

/// <summary>A sound effect or a piece of music, as a ".score" file gives it.</summary>
/// <param name="Bar">The length of a bar in seconds.</param>
/// <param name="Peak">How loud the loudest moment is, from 0 to 1.</param>
/// <param name="Reverb">How much of a hall is heard, from 0 to 1.</param>
internal sealed record Score(double Bar, Score.Part[] Parts, float Peak = 0.8f, float Reverb = 0)
{
    /// <summary>What one instrument plays.</summary>
    /// <param name="Bars">Lines of bars, written as <see cref="Notation"/> reads them.</param>
    /// <param name="Volume">Against the other parts.</param>
    internal sealed record Part(Instrument Instrument, string[] Bars, float Volume = 1);
}
