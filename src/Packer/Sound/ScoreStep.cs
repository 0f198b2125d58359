/*
 * Renders a score to WAV bytes: Convert checks the values, Perform mixes the notes into one float
 * buffer, and Wav scales that buffer and packs it behind a header. Note times count in bars and
 * become seconds only when multiplied by score.Bar. The class keeps no state between calls, so
 * VideoStep can share one instance for its sound tracks.
 */
using Virel.Packer.Steps;

namespace Virel.Packer.Sound;

/// <summary>Plays a ".score" into a ".wav" of the same name: one channel of 16 bits.</summary>
internal sealed class ScoreStep : ISourceStep
{
    private const int Rate = 24000;
    private const double LongestSeconds = 600;

    public string Extension => ".score";

    public IEnumerable<(string FileName, byte[] Bytes)> Convert(Source source)
    {
        Score score = source.ReadJson<Score>();
        if (score is not { Bar: > 0, Parts: not null, Peak: > 0 and <= 1, Reverb: >= 0 and <= 1 })
            throw source.Error("it needs parts and a bar above 0, and its peak and reverb must lie between 0 and 1");
        return [(source.Name + ".wav", Wav(Perform(score, source), score.Peak))];
    }

    private static float[] Perform(Score score, Source source)
    {
        var notes = score.Parts.Index()
            .SelectMany(part => NotesOf(part.Item, part.Index, source),
                (part, note) => (Note: note, Timbre: Timbre.Of(part.Item.Instrument), part.Item.Volume))
            .ToList();
        // Max below throws on an empty list, so a score without notes has to be refused first.
        if (notes.Count == 0)
            throw source.Error("it has no notes");
        double seconds = notes.Max(played => played.Note.End * score.Bar + played.Timbre.Release);
        if (seconds > LongestSeconds)
            throw source.Error($"it lasts longer than {LongestSeconds} seconds");

        // With bars of 2 seconds, a harp note that ends at bar 1.5 needs 3 + 0.9 seconds, about
        // 93,600 samples. Play slices off a note's full length and throws if the buffer is
        // shorter; the extra sample absorbs rounding.
        float[] samples = new float[(int)((seconds + (score.Reverb > 0 ? Hall.Ring : 0)) * Rate) + 1];
        foreach ((Note note, Timbre timbre, float volume) in notes)
        {
            Span<float> from = samples.AsSpan((int)(note.Start * score.Bar * Rate));
            timbre.Play(from, Rate, note.Pitch, (note.End - note.Start) * score.Bar, volume);
        }
        if (score.Reverb > 0)
            Hall.Add(samples, Rate, score.Reverb);
        return samples;
    }

    private static List<Note> NotesOf(Score.Part part, int index, Source source)
    {
        try
        {
            return Notation.Read(part.Bars ?? throw new FormatException("it has no bars"));
        }
        catch (FormatException wrong)
        {
            throw source.Error(wrong.Message, $"parts[{index}]");
        }
    }

    private static byte[] Wav(float[] samples, float peak)
    {
        // The type sets the width in the header: a short is written as two bytes, an int such as
        // Rate as four.
        const short Integers = 1, Channels = 1, BytesPerSample = 2;
        // The loudest sample lands on peak * 32767, about 26214 for 0.8, so none overflows a
        // short. The lower bound keeps silence from dividing by zero.
        float scale = peak * short.MaxValue / Math.Max(samples.Max(MathF.Abs), 1e-6f);

        var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write("RIFF"u8);
        // The size of what follows this field: 36 more bytes of header, then the samples.
        writer.Write(36 + samples.Length * BytesPerSample);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write(Integers);
        writer.Write(Channels);
        writer.Write(Rate);
        writer.Write(Rate * BytesPerSample);
        writer.Write(BytesPerSample);
        writer.Write((short)(BytesPerSample * 8));
        writer.Write("data"u8);
        writer.Write(samples.Length * BytesPerSample);
        foreach (float sample in samples)
            writer.Write((short)MathF.Round(sample * scale));
        return file.ToArray();
    }
}
