/*
 * Feeds hand-made SDL events to the window's input and the gyroscope, and plays a sound through
 * the sound device. The results are read from the engine's side, through Touches, Keyboard,
 * Gyroscope and AudioSource. Input handed over by an event is read after app.Step, which brings it
 * to the engine.
 */
using SDL;
using Virel.Desktop.Window;
using Virel.Engine.Audio;
using Virel.Engine.Input;
using static SDL.SDL_EventType;

namespace Virel.Tests.Desktop;

public sealed class DeviceTests : IDisposable
{
    /// <summary>
    /// The size sets the expected pixels: a finger at 0.25, 0.25 lands at x = 50 and y = 400 - 100
    /// = 300, as SDL measures from the top.
    /// </summary>
    private readonly TestScreen screen = new(200, 400);
    private readonly TestApp app = new(host => host with { Audio = new SoundDevice() });

    public void Dispose()
    {
        // The app goes first, while the window its input came from still exists.
        app.Dispose();
        screen.Dispose();
    }

    [Fact]
    public void Fingers_and_the_mouse_arrive_in_pixels_from_the_bottom_left_and_keys_by_name()
    {
        var input = new WindowInput(screen.Window, app.Input);
        // The system's finger ids are replaced by the lowest free number, so 900 becomes 0 and 41
        // becomes 1. The mouse has its own id and takes none of these.
        input.Handle(Finger(SDL_EVENT_FINGER_DOWN, 900, 0.25f, 0.25f));
        input.Handle(Finger(SDL_EVENT_FINGER_DOWN, 41, 1, 1));
        input.Handle(
            new SDL_Event
            {
                button = new()
                {
                    type = SDL_EVENT_MOUSE_BUTTON_DOWN,
                    button = 1,
                    down = true,
                    x = 10,
                    y = 30
                }
            });
        input.Handle(
            new SDL_Event { key = new() { type = SDL_EVENT_KEY_DOWN, key = SDL_Keycode.SDLK_F5, down = true } });
        app.Step();
        Assert.Equal([(0, new(50, 300)), (1, new(200, 0)), (Touch.MouseId, new(10, 370))], Seen());
        Assert.True(Keyboard.WentDown(Key.F5));

        input.Handle(Finger(SDL_EVENT_FINGER_UP, 900, 0.25f, 0.25f));
        input.Handle(Finger(SDL_EVENT_FINGER_MOTION, 41, 0.5f, 0.5f));
        // Finger 7 gets number 0, freed by the finger just lifted, but stands last in the list
        // because it arrived last.
        input.Handle(Finger(SDL_EVENT_FINGER_DOWN, 7, 0, 0));
        app.Step(2);
        Assert.Equal([(1, new(100, 200)), (Touch.MouseId, new(10, 370)), (0, new(0, 400))], Seen());

        static (int, Vector2)[] Seen() => [.. Touches.All.ToArray().Select(touch => (touch.Id, touch.Position))];

        static SDL_Event Finger(SDL_EventType type, ulong id, float x, float y) =>
            new() { tfinger = new() { type = type, fingerID = (SDL_FingerID)id, x = x, y = y } };
    }

    [Fact]
    public void The_gyroscope_s_readings_add_up_to_a_turn()
    {
        using var gyroscope = new GyroscopeSensor(app.Input);
        Gyroscope.Enabled = true;
        gyroscope.Follow();
        // Eleven reports a tenth of a second apart span one second. The first only sets the
        // starting time, and the ten intervals at 30 degrees a second add up to 30 degrees.
        // Timestamps are in nanoseconds.
        for (ulong tenth = 0; tenth <= 10; tenth++)
        {
            var report =
                new SDL_Event
                {
                    sensor = new()
                    {
                        type = SDL_EVENT_SENSOR_UPDATE,
                        timestamp = (50 + tenth) * 100_000_000
                    }
                };
            // SDL reports the rate in radians per second, and index 1 is the y axis.
            report.sensor.data[1] = float.DegreesToRadians(30);
            gyroscope.Handle(report);
        }
        app.Step();
        Assert.Equal(0, Rotations.Angle(Rotations.Euler(0, 30, 0), Gyroscope.Attitude), 0.1);
    }

    [Theory]
    [InlineData("dummy", true)]
    [InlineData("none-at-all", false)]
    public void A_sound_comes_to_its_end_by_the_device_or_else_by_the_clock(string driver, bool hasDevice)
    {
        // Has to be set before SDL opens its audio. The override priority lets it win over a
        // driver named in the environment.
        SDL3.SDL_SetHintWithPriority(SDL3.SDL_HINT_AUDIO_DRIVER, driver, SDL_HintPriority.SDL_HINT_OVERRIDE);
        AudioSource source = new SceneObject().AddComponent<AudioSource>();
        source.Clip = app.Application.Assets
            .LoadBundle("test", BundleArchive.Write([new("beep.wav", WavFiles.Level(0.1))]))
            .Load<AudioClip>("beep.wav");
        source.Play();

        // The clip lasts a tenth of a second. Without a device nothing consumes the samples, so
        // the end must come from the clock.
        app.Await(() => !source.IsPlaying);
        Assert.Equal(hasDevice, !app.Lines.Any(line => line.Contains("no sound device")));
    }
}
