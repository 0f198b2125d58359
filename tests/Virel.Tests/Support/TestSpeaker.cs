using Virel.Engine.Audio;

namespace Virel.Tests.Support;

/// <summary>A sound device that draws on the mixer when the test says so: <c>new TestApp(speaker.Attach)</c>.</summary>
public sealed class TestSpeaker : IAudioOutput, IDisposable
{
    private Mixer? source;

    public bool IsPresent { get; set; } = true;
    public bool IsClosed { get; private set; }

    public Host Attach(Host host) => host with { Audio = this };

    public IDisposable? Open(Mixer mixer)
    {
        source = mixer;
        return IsPresent ? this : null;
    }

    public Vector2[] Hear(int frames)
    {
        var block = new Vector2[frames];
        source!.Mix(block);
        return block;
    }

    public void Dispose() => IsClosed = true;
}
