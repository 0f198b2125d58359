using Virel.Engine.Device;
using static SDL.SDL3;

namespace Virel.Desktop.Window;

/// <summary>The browser that the user has chosen for the desktop.</summary>
public sealed class SystemBrowser : IBrowser
{
    public void Open(string address)
    {
        if (!SDL_OpenURL(address))
            EngineLog.Warning($"The browser cannot be opened. {SDL_GetError()}");
    }
}
