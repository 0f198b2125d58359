using System.Text.RegularExpressions;

namespace Virel.Packer.Sound;

/// <param name="Pitch">In hertz.</param>
/// <param name="Start">In bars from the beginning, as is <paramref name="End"/>.</param>
internal readonly record struct Note(double Pitch, double Start, double End);

/// <summary>
/// Reads bars such as <c>C4 E4 G4+C5 - | . Bb3</c>. The words of a bar share its time equally: each is a note, a chord
/// joined by '+', a '-' that holds the word before it, or a '.' for a rest.
/// </summary>
internal static partial class Notation
{
    private const StringSplitOptions Words = StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries;

    /// <exception cref="FormatException">A word is none of those.</exception>
    public static List<Note> Read(IEnumerable<string> lines)
    {
        List<Note> notes = [];
        int firstSounding = 0;
        foreach ((int bar, string text) in lines.SelectMany(line => line.Split('|', Words)).Index())
        {
            string[] words = text.Split(' ', Words);
            foreach ((int place, string word) in words.Index())
            {
                double start = bar + (double)place / words.Length, end = start + 1.0 / words.Length;
                if (word != "-")
                    firstSounding = notes.Count;
                if (word is not ("-" or "."))
                    notes.AddRange(word.Split('+').Select(name => new Note(PitchOf(name, bar), start, end)));
                for (int i = firstSounding; i < notes.Count; i++)
                    notes[i] = notes[i] with { End = end };
            }
        }
        return notes;
    }

    private static double PitchOf(string name, int bar)
    {
        if (!NoteName().IsMatch(name))
            throw new FormatException($"\"{name}\" in bar {bar + 1} is not a note");
        int accidental = name[1] switch { '#' => 1, 'b' => -1, _ => 0 };
        int semitonesAboveC4 = "C.D.EF.G.A.B".IndexOf(name[0]) + accidental + 12 * (name[^1] - '4');
        return 440 * Math.Pow(2, (semitonesAboveC4 - 9) / 12.0);
    }

    [GeneratedRegex("^[A-G][#b]?[0-8]$")]
    private static partial Regex NoteName();
}
