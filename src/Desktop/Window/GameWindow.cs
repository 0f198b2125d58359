using SDL;
using Silk.NET.OpenGL;
using Virel.Desktop.OpenGL;
using static SDL.SDL3;

namespace Virel.Desktop.Window;

/// <summary>The native window with its OpenGL context. One at a time, used by the thread that opened it.</summary>
public sealed unsafe class GameWindow : IDisposable
{
    private readonly SDL_GLContextState* context;

    /// <param name="samples">Samples to a pixel, when the device is not to choose.</param>
    /// <exception cref="StartException">There is no display, or it has no OpenGL 3.3.</exception>
    public GameWindow(int width, int height, int? samples = null)
    {
        // A click that gives the window the focus is a touch like any other, and signals are the program's to handle.
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        SDL_SetHint(SDL_HINT_APP_NAME, "Virel");

        // Left to itself, SDL falls back on a driver that shows nothing. The environment can still ask for that one.
        if (OperatingSystem.IsLinux())
            SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, "x11,wayland", SDL_HintPriority.SDL_HINT_DEFAULT);
        Require(SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO), "There is no display to open a window on");

        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        Handle = SDL_CreateWindow("Virel", width, height,
            SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
        Require(Handle is not null, "The window cannot be opened");
        context = SDL_GL_CreateContext(Handle);
        Require(context is not null, "The display has no OpenGL 3.3");
        SDL_GL_SetSwapInterval(1);
        Graphics = new GlDevice(GL.GetApi(name => SDL_GL_GetProcAddress(name)), PixelSize, samples);
    }

    /// <summary>Raised by <see cref="Pump"/> for each event that the window does not handle itself.</summary>
    public event Action<SDL_Event>? Received;

    public SDL_Window* Handle { get; }

    public GlDevice Graphics { get; }

    internal (int Width, int Height) PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(Handle, &width, &height);
            return (width, height);
        }
    }

    public static void KeepScreenAwake(bool awake) => _ = awake ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();

    /// <summary>Hands the waiting events to the application. Minimising the window is what pauses it.</summary>
    public void Pump(Application application)
    {
        SDL_Event next;
        while (SDL_PollEvent(&next))
        {
            switch (next.Type)
            {
                case SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                    application.Quit();
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED or SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
                    application.SetPaused(next.Type == SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                    application.SetFocus(next.Type == SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED);
                    break;
                default:
                    Received?.Invoke(next);
                    break;
            }
        }
        Graphics.ScreenSize = PixelSize;
    }

    /// <summary>Shows the frame that was just drawn.</summary>
    public void Present()
    {
        Graphics.Present();
        SDL_GL_SwapWindow(Handle);
    }

    public void Dispose()
    {
        Graphics.Dispose();
        SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(Handle);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    private static void Require(bool worked, string otherwise)
    {
        if (!worked)
            throw new StartException($"{otherwise}: {SDL_GetError()}");
    }
}
