using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Virel.Desktop;

/// <summary>
/// Keeps room for the script compiler's machine code, which must lie within about a gigabyte of the Lua library's own
/// code. The C library gives every thread that allocates an arena of its own, up to eight a core, each holding 64 MB
/// of the address space; within seconds of a start those fill that stretch, and the compiler then turns itself off.
/// </summary>
internal static unsafe partial class MallocArenas
{
    /// <summary>The C library reads it once, as the process starts.</summary>
    private const string Variable = "MALLOC_ARENA_MAX";

    /// <summary>Arenas that all threads share: with two, the compiler kept its room at every start measured.</summary>
    private const string Shared = "2";

    /// <summary>Where a tool that starts the runtime names the port that it listens on, by either prefix.</summary>
    private static readonly string[] DiagnosticPorts = ["DOTNET_DiagnosticPorts", "COMPlus_DiagnosticPorts"];

    /// <summary>
    /// Call first thing: unless the environment sets the number of arenas already, starts the program afresh in the
    /// same process, with the same arguments and that number added. Capping them from here on would come too late,
    /// since the runtime's own threads have made theirs by now, and where those lie decides where the library lands.
    /// </summary>
    /// <remarks>
    /// A runtime that a diagnostic tool started, or that a debugger is attached to, is kept: the tool or the debugger
    /// holds this one and would lose the program at the new start.
    /// </remarks>
    public static void Cap()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) is not null)
            return;
        if (Debugger.IsAttached || DiagnosticPorts.Any(port => Environment.GetEnvironmentVariable(port) is not null))
        {
            ConsoleLog.Write(new LogEntry(
                LogSeverity.Warning,
                "A debugger or diagnostic tool holds this process, so it is not started afresh, and the script " +
                $"compiler may lose its room for machine code; {Variable}={Shared} in the environment keeps it.",
                null));
            return;
        }

        // Through the file itself, not the link to it: the new image takes its name from the path, and the tools
        // that list processes show that name.
        if (Environment.ProcessPath is not { } program)
            return;
        List<byte[]> environment = Entries("/proc/self/environ");
        environment.Add(Encoding.ASCII.GetBytes($"{Variable}={Shared}\0"));
        fixed (byte* path = Encoding.UTF8.GetBytes(program + "\0"))
        {
            // Comes back only when it fails, and then the program runs on as it is. The few bytes stay unfreed.
            execve(path, Native(Entries("/proc/self/cmdline")), Native(environment));
        }
    }

    /// <summary>The strings of a file that ends each with a NUL, each kept with its NUL.</summary>
    private static List<byte[]> Entries(string file)
    {
        byte[] all = File.ReadAllBytes(file);
        List<byte[]> entries = [];
        for (int start = 0, end; start < all.Length; start = end + 1)
        {
            end = Array.IndexOf(all, (byte)0, start);
            if (end < 0)
                end = all.Length;
            entries.Add([.. all.AsSpan(start, end - start), 0]);
        }
        return entries;
    }

    /// <summary>A native array of the strings, ended by a null.</summary>
    private static byte** Native(List<byte[]> strings)
    {
        var pointers = (byte**)NativeMemory.AllocZeroed((nuint)(strings.Count + 1), (nuint)sizeof(byte*));
        for (int i = 0; i < strings.Count; i++)
        {
            pointers[i] = (byte*)NativeMemory.Alloc((nuint)strings[i].Length);
            strings[i].CopyTo(new Span<byte>(pointers[i], strings[i].Length));
        }
        return pointers;
    }

    [LibraryImport("libc")]
    private static partial int execve(byte* path, byte** arguments, byte** environment);
}
