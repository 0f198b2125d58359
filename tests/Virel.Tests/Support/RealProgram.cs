using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using Virel.Desktop;

namespace Virel.Tests.Support;

/// <summary>The built program in a process of its own, with an empty profile.</summary>
public sealed class RealProgram : IDisposable
{
    /// <summary>The tests that start the program share its packed sample, so they take turns.</summary>
    public const string Collection = "The real program";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    /// <summary>
    /// The program of the configuration that these tests were built in: their build builds it beside them, so a plain
    /// <c>dotnet test</c> on a fresh clone finds it as well as <c>./test</c> does.
    /// </summary>
    private static readonly string Program = Path.Combine(
        Repository.Root,
        "artifacts",
        "bin",
        "Virel.Desktop",
        typeof(RealProgram).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()!.Configuration
            .ToLowerInvariant(),
        "virel");

    private readonly TempFolder profile;
    private readonly VirtualDisplay? display;
    private readonly Process process;

    public RealProgram(VirtualDisplay? display, params string[] arguments)
        : this(display, lastingProfile: null, arguments)
    {
    }

    /// <param name="lastingProfile">A folder in place of the empty profile, for one launch after another.</param>
    /// <param name="ownExecutable">Started as the built executable, rather than through dotnet as ./play does.</param>
    /// <param name="variables">More of the environment.</param>
    private RealProgram(
        VirtualDisplay? display,
        string? lastingProfile,
        string[] arguments,
        bool ownExecutable = false,
        IReadOnlyDictionary<string, string>? variables = null)
    {
        AssertBuilt();
        this.display = display;
        profile = new TempFolder();
        ProcessStartInfo start =
            ownExecutable ? new(Program, arguments) : new("dotnet", [Program + ".dll", .. arguments]);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.Environment["DISPLAY"] = display?.Name;
        start.Environment["WAYLAND_DISPLAY"] = "none";
        start.Environment["SDL_VIDEODRIVER"] = lastingProfile is null ? null : "offscreen";
        start.Environment["SDL_AUDIODRIVER"] = "dummy";
        start.Environment["XDG_CONFIG_HOME"] = lastingProfile ?? profile["config"];
        start.Environment["XDG_DATA_HOME"] = profile["share"];
        start.Environment["XDG_RUNTIME_DIR"] = profile.Path;
        foreach ((string name, string value) in variables ?? new Dictionary<string, string>())
            start.Environment[name] = value;
        process = Process.Start(start)!;
        process.OutputDataReceived += Record;
        process.ErrorDataReceived += Record;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>The process's id, which stays the same when the program starts itself afresh.</summary>
    public int Id => process.Id;

    /// <summary>The lines of both output streams.</summary>
    public ConcurrentQueue<string> Output { get; } = new();

    public IEnumerable<string> Errors => Output.Where(line => line.StartsWith("error:", StringComparison.Ordinal));

    /// <summary>Draws without a display, and keeps its key ring in a profile that outlasts it.</summary>
    public static RealProgram Offscreen(string profile, params string[] arguments) => new(null, profile, arguments);

    /// <summary>Without a display, started as the built executable or through dotnet, with more variables.</summary>
    public static RealProgram Launched(
        bool ownExecutable, IReadOnlyDictionary<string, string> variables, params string[] arguments) =>
        new(null, null, arguments, ownExecutable, variables);

    /// <summary>Fails at once, naming what is missing, rather than after a wait for a program that cannot start.</summary>
    public static void AssertBuilt()
    {
        foreach (string file in (string[])[Program, Program + ".dll"])
            Assert.True(File.Exists(file), $"The program is not built: there is no {file}.");
    }

    /// <summary>The name that the system gives the process, as process lists show it.</summary>
    public string Name => File.ReadAllText($"/proc/{Id}/comm").TrimEnd('\n');

    /// <summary>Another process cannot be stepped, so this one looks again and again.</summary>
    public void Await(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var waited = Stopwatch.StartNew(); !condition();)
        {
            if (waited.Elapsed > Patience || process.WaitForExit(50))
                Assert.Fail($"Never happened: {what}\n{string.Join('\n', Output.TakeLast(40))}");
        }
    }

    public void CloseWindow() =>
        display!.Close(nuint.Parse(display.Do("search", "--name", "^Virel$"), CultureInfo.InvariantCulture));

    public int ExitCode()
    {
        Assert.True(
            process.WaitForExit(Patience), $"The program did not end.\n{string.Join('\n', Output.TakeLast(40))}");
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Ends the program by SIGKILL.</summary>
    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        process.Dispose();
        profile.Dispose();
    }

    private void Record(object sender, DataReceivedEventArgs line)
    {
        if (line.Data is not null)
            Output.Enqueue(line.Data);
    }
}
