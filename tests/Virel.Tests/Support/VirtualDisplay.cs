using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Virel.Tests.Support;

/// <summary>
/// An X server of the test's own, with the little that a window manager would do: looking and closing.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private const string Xlib = "libX11.so.6";

    private readonly Process server;
    private readonly nint connection;

    public VirtualDisplay(int width, int height)
    {
        string[] arguments = ["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp"];
        server = Process.Start(
            new ProcessStartInfo("Xvfb", arguments) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        server.BeginErrorReadLine();
        Name = ":" + server.StandardOutput.ReadLine();
        (Width, Height, connection) = (width, height, XOpenDisplay(Name));
        Assert.True(connection != 0, "Xvfb did not start.");
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    public Screenshot Capture()
    {
        const int zPixmap = 2, dataOffset = 16;
        nint image =
            XGetImage(connection, XDefaultRootWindow(connection), 0, 0, Width, Height, nuint.MaxValue, zPixmap);
        int[] pixels = new int[Width * Height];
        Marshal.Copy(Marshal.ReadIntPtr(image, dataOffset), pixels, 0, pixels.Length);
        XDestroyImage(image);
        return new Screenshot(Width, Height, pixels);
    }

    /// <summary>Runs xdotool on this display, and gives what it printed.</summary>
    public string Do(params object[] arguments)
    {
        using Process tool = Process.Start(new ProcessStartInfo("xdotool", arguments.Select(argument => $"{argument}"))
        {
            RedirectStandardOutput = true,
            Environment = { ["DISPLAY"] = Name },
        })!;
        string printed = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return printed.Trim();
    }

    /// <summary>Clicks at a screen point, which is measured from the bottom left as the game's are.</summary>
    public void Click(Vector2 point) => Do([.. MoveTo(point), "click", 1]);

    public void Drag(Vector2 from, Vector2 to) =>
        Do([.. MoveTo(from), "mousedown", 1, .. MoveTo((from + to) / 2), .. MoveTo(to), "mouseup", 1]);

    /// <summary>Sends what a click on a window's close button sends.</summary>
    public void Close(nuint window)
    {
        // An XClientMessageEvent, word by word: type, serial, sent, display, window, message type, format, data.
        const int clientMessage = 33;
        nuint[] message = new nuint[24];
        (message[0], message[4], message[5]) = (clientMessage, window, XInternAtom(connection, "WM_PROTOCOLS", 0));
        (message[6], message[7]) = (32, XInternAtom(connection, "WM_DELETE_WINDOW", 0));
        XSendEvent(connection, window, 0, 0, message);
        XFlush(connection);
    }

    public void Dispose()
    {
        XCloseDisplay(connection);

        // Terminated, not killed, the server removes its socket. A bare system has kill only in its shell.
        using (Process.Start("sh", ["-c", $"kill {server.Id}"]))
            server.WaitForExit();
        server.Dispose();
    }

    private object[] MoveTo(Vector2 point) => ["mousemove", (int)point.X, Height - (int)point.Y];

    [DllImport(Xlib)] private static extern nint XOpenDisplay(string name);
    [DllImport(Xlib)] private static extern void XCloseDisplay(nint display);
    [DllImport(Xlib)] private static extern void XFlush(nint display);
    [DllImport(Xlib)] private static extern nuint XDefaultRootWindow(nint display);
    [DllImport(Xlib)] private static extern nuint XInternAtom(nint display, string name, int onlyIfExists);
    [DllImport(Xlib)] private static extern void XDestroyImage(nint image);

    [DllImport(Xlib)]
    private static extern void XSendEvent(nint display, nuint window, int propagate, nint mask, nuint[] message);

    [DllImport(Xlib)]
    private static extern nint XGetImage(
        nint display, nuint window, int x, int y, int width, int height, nuint planes, int format);
}

/// <summary>What a display showed: 0xRRGGBB pixels, top row first.</summary>
public sealed record Screenshot(int Width, int Height, int[] Pixels)
{
    /// <summary>The colours in a band of rows. A blank or flat one has a handful.</summary>
    public int DistinctColors(int top, int bottom) => Pixels[(top * Width)..(bottom * Width)].Distinct().Count();

    public Color At(int x, int y) =>
        Pixels[y * Width + x] is var rgb ? Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb) : default;

    /// <summary>How many pixels of a band of rows are not what they are in the other.</summary>
    public int DifferenceFrom(Screenshot other, int top, int bottom) =>
        Enumerable.Range(top * Width, (bottom - top) * Width).Count(i => Pixels[i] != other.Pixels[i]);
}
