namespace Virel.Engine.Audio;

/// <summary>The machine's sound device.</summary>
public interface IAudioOutput
{
    /// <summary>
    /// Starts calling <see cref="Mixer.Mix"/>, from any thread, whenever the device needs more sound.
    /// </summary>
    /// <returns>What ends the calls when it is disposed; none when there is no device to play on.</returns>
    IDisposable? Open(Mixer mixer);
}
