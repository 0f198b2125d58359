/*
 * Carries out the shell's requests through SDL, with the game's window as the chooser's parent and
 * the source of the notification title. ChooseImage hands SDL a handle to a pending task, and
 * OnChosen later completes that task. SDL failures become a NotSupportedException, thrown directly
 * or through the task.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using Virel.Desktop.Phone;
using static SDL.SDL3;

namespace Virel.Desktop.Window;

/// <summary>The desktop's own clipboard, file chooser and notifications.</summary>
public sealed unsafe partial class SystemShell(GameWindow window) : IDesktopShell
{
    /// <summary>Never freed, since a chooser reads it for as long as it is open.</summary>
    private static readonly SDL_DialogFileFilter* Images = MakeFilter("Images", "png;jpg;jpeg");

    /// <summary>
    /// Ids of the notifications sent since the last clearing, kept because SDL removes them by id.
    /// </summary>
    private readonly List<uint> shown = [];
    /// <summary>
    /// The latest chooser's task; once it completes, a new chooser may open.
    /// </summary>
    private Task<string?>? choice;

    public void SetClipboard(string text)
    {
        if (!SDL_SetClipboardText(text))
            throw Lack();
    }

    /// <summary>While a chooser is open, a further request ends as if nothing had been chosen.</summary>
    public Task<string?> ChooseImage()
    {
        if (choice is { IsCompleted: false })
            return Task.FromResult<string?>(null);
        var result = new TaskCompletionSource<string?>();
        // SDL can carry only a pointer, and the handle also keeps the object alive until OnChosen
        // frees it.
        nint handle = GCHandle.ToIntPtr(GCHandle.Alloc(result));
        SDL_ShowOpenFileDialog(&OnChosen, handle, window.Handle, Images, 1, (byte*)null, false);
        return choice = result.Task;
    }

    public void Notify(string text)
    {
        uint notification = SDL_ShowNotification(SDL_GetWindowTitle(window.Handle), text, 0, 0, 0);
        // An id of 0 means failure; the throw comes before Add, so no 0 enters the list.
        shown.Add(notification != 0 ? notification : throw Lack());
    }

    public void ClearNotifications()
    {
        foreach (uint notification in shown)
            SDL_RemoveNotification(notification);
        shown.Clear();
    }

    /// <summary>
    /// Reads SDL's last error, so call it before any other SDL call can replace the message.
    /// </summary>
    private static NotSupportedException Lack() => new(SDL_GetError());

    private static SDL_DialogFileFilter* MakeFilter(string name, string extensions)
    {
        // The struct and its strings live in unmanaged memory, where the garbage collector neither
        // moves nor frees them.
        var filter = (SDL_DialogFileFilter*)NativeMemory.Alloc((nuint)sizeof(SDL_DialogFileFilter));
        filter->name = (byte*)Marshal.StringToCoTaskMemUTF8(name);
        filter->pattern = (byte*)Marshal.StringToCoTaskMemUTF8(extensions);
        return filter;
    }

    // The library has these two, but its binding does not yet.
    [LibraryImport("SDL3", StringMarshalling = StringMarshalling.Utf8)]
    private static partial uint SDL_ShowNotification(string? title, string text, nint image, nint actions, int count);

    [LibraryImport("SDL3")]
    private static partial void SDL_RemoveNotification(uint notification);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnChosen(nint target, byte** files, int filter)
    {
        // The target is read before the handle is freed, and the handle is freed once, so SDL's
        // call must come once per chooser.
        var handle = GCHandle.FromIntPtr(target);
        var result = (TaskCompletionSource<string?>)handle.Target!;
        handle.Free();
        // A null list is an error. A cancelled chooser gives a list whose first entry is null,
        // which PtrToStringUTF8 turns into a null result.
        if (files is null)
            result.SetException(Lack());
        else
            result.SetResult(Marshal.PtrToStringUTF8((nint)files[0]));
    }
}
