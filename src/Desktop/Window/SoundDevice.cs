using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using Virel.Engine.Audio;
using static SDL.SDL3;

namespace Virel.Desktop.Window;

/// <summary>
/// The machine's default sound device. SDL follows the user's choice of it and converts to its format.
/// </summary>
public sealed unsafe class SoundDevice : IAudioOutput
{
    private const int FramesAtATime = 1024;

    public IDisposable? Open(Mixer mixer)
    {
        // Without a sound card ALSA would only fill the console with complaints; a sound server may still answer.
        if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd"))
            SDL_SetHintWithPriority(SDL_HINT_AUDIO_DRIVER, "pipewire,pulseaudio", SDL_HintPriority.SDL_HINT_DEFAULT);

        var playback = new Playback(mixer);
        if (playback.Start())
            return playback;
        EngineLog.Info($"There is no sound device, so the game is silent. {SDL_GetError()}");
        playback.Dispose();
        return null;
    }

    /// <summary>Runs on SDL's audio thread, which belongs to no application.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Supply(nint mixer, SDL_AudioStream* stream, int bytesNeeded, int bytesInAll)
    {
        Vector2* block = stackalloc Vector2[FramesAtATime];
        for (int left = (bytesNeeded + sizeof(Vector2) - 1) / sizeof(Vector2); left > 0; left -= FramesAtATime)
        {
            int frames = Math.Min(left, FramesAtATime);
            GCHandle<Mixer>.FromIntPtr(mixer).Target.Mix(new Span<Vector2>(block, frames));
            SDL_PutAudioStreamData(stream, (nint)block, frames * sizeof(Vector2));
        }
    }

    private sealed class Playback(Mixer source) : IDisposable
    {
        private readonly bool hasSubsystem = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        private GCHandle<Mixer> mixer = new(source);
        private SDL_AudioStream* stream;

        public bool Start()
        {
            if (!hasSubsystem)
                return false;
            var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 2, freq = Mixer.Rate };
            stream = SDL_OpenAudioDeviceStream(
                SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Supply, GCHandle<Mixer>.ToIntPtr(mixer));
            return stream is not null && SDL_ResumeAudioStreamDevice(stream);
        }

        public void Dispose()
        {
            // This waits for a call of Supply that is under way, so the handle is freed only after it.
            SDL_DestroyAudioStream(stream);
            mixer.Dispose();
            if (hasSubsystem)
                SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        }
    }
}
