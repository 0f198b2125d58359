namespace Virel.Engine.Audio;

/// <summary>One playing of a waveform. The main thread steers it while the device's thread mixes it.</summary>
internal sealed class Voice(Waveform waveform, float volume, bool loop)
{
    public volatile float Volume = volume;
    public volatile bool Loop = loop;

    private readonly Lock moving = new();
    private volatile bool ended;

    /// <summary>The volume that the last block ended on.</summary>
    private float gain = volume;

    /// <summary>In frames of the waveform; always before its end while the voice lasts.</summary>
    private double cursor;

    public bool HasEnded => ended;

    public double Seconds
    {
        get => Volatile.Read(ref cursor) / waveform.Rate;
        set
        {
            lock (moving)
                MoveTo(value > 0 ? Math.Min(value * waveform.Rate, waveform.Frames) : 0);
        }
    }

    public void End() => ended = true;

    /// <summary>Moves on without being heard.</summary>
    public void Skip(double seconds)
    {
        lock (moving)
            MoveTo(cursor + seconds * waveform.Rate);
    }

    /// <summary>Adds the next stretch to a block, gliding to a changed volume so that fades do not crackle.</summary>
    public void MixInto(Span<Vector2> block)
    {
        lock (moving)
        {
            double stride = (double)waveform.Rate / Mixer.Rate;
            float glide = (Volume - gain) / block.Length;
            for (int i = 0; i < block.Length && !ended; i++)
            {
                int frame = (int)cursor;
                int next = frame + 1 < waveform.Frames ? frame + 1 : Loop ? 0 : frame;
                gain += glide;
                block[i] += Vector2.Lerp(waveform[frame], waveform[next], (float)(cursor - frame)) * gain;
                MoveTo(cursor + stride);
            }
        }
    }

    private void MoveTo(double frame)
    {
        if (frame < waveform.Frames)
            cursor = frame;
        else if (Loop)
            cursor = frame % waveform.Frames;
        else
            ended = true;
    }
}
