using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Virel.Desktop.Phone;
using Virel.Engine.Device;

namespace Virel.Tests.Support;

/// <summary>
/// A fresh launch without a window: the real loop on a manual clock, with empty folders and a recorded log.
/// </summary>
public sealed class TestApp : IDisposable
{
    public const double FrameTime = 0.02;

    /// <summary>How the script compiler's notice begins that it has been turned off for want of room.</summary>
    public const string CompilerNotice = "The script compiler finds no room for machine code";

    /// <summary>How long a wait for other threads lasts before the test counts as hung.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private static readonly TypeCatalog Types = new(Assembly.Load("Virel.Client"), typeof(TestApp).Assembly);

    private readonly TempFolder scratch = new();
    private readonly Host host;

    /// <param name="configure">Changes the host, to give the application other devices or folders.</param>
    public TestApp(Func<Host, Host>? configure = null)
    {
        var folders = new Folders(
            Directory.CreateDirectory(scratch["data"]).FullName,
            Directory.CreateDirectory(scratch["package"]).FullName);
        host = new Host
        {
            Folders = folders,
            Types = Types,
            Clock = Clock,
            Java = Java,
            Support = new SupportSandbox(),
        };
        host = configure?.Invoke(host) ?? host;
        Application = Launch();
    }

    public Application Application { get; private set; }
    public ManualClock Clock { get; } = new();
    public RecordingJavaLayer Java { get; } = new();
    public Folders Folders => host.Folders;
    public ConcurrentQueue<LogEntry> Log { get; } = new();

    public IEnumerable<string> Lines => Log.Select(entry => entry.Text);

    /// <summary>The texts of the error and exception entries.</summary>
    public IEnumerable<string> Errors =>
        Log.Where(entry => entry.Severity >= LogSeverity.Error).Select(entry => entry.Text);

    /// <summary>The archive of a bundle with these text files.</summary>
    public static byte[] Archive(params (string Path, string Text)[] files) =>
        BundleArchive.Write(files.Select(file => KeyValuePair.Create(file.Path, Encoding.UTF8.GetBytes(file.Text))));

    /// <summary>Loads a bundle with these text files straight into the engine.</summary>
    public AssetBundle Mount(params (string Path, string Text)[] files) =>
        Application.Assets.LoadBundle("test", Archive(files));

    /// <summary>Ends the application and starts another on the same folders and devices.</summary>
    public void Relaunch()
    {
        Application.Dispose();
        Application = Launch();
    }

    public void Step(int frames = 1, double frameTime = FrameTime)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(frameTime);
            Application.Step();
        }
    }

    public void StepSeconds(double seconds) => Step((int)Math.Round(seconds / FrameTime));

    /// <summary>Lets a long time pass in few frames, each nearly the longest that counts in full.</summary>
    public void SkipSeconds(int seconds) => Step(4 * seconds, frameTime: 0.25);

    /// <summary>Steps until the condition holds, and fails when it has not after that much application time.</summary>
    public void StepUntil(
        Func<bool> condition, double seconds = 10, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (double end = Time.Real + seconds; !condition(); Step())
        {
            if (Time.Real > end)
                Fail(what);
        }
    }

    /// <summary>
    /// Steps until the condition holds. Time stands still while a download runs, so that the waits between tries
    /// pass at once and yet no transfer times out, however busy the machine is.
    /// </summary>
    public void RunUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var waited = Stopwatch.StartNew(); !condition(); Thread.Yield())
        {
            if (waited.Elapsed > Patience)
                Fail(what);
            Step(1, Directory.EnumerateFiles(Folders.Data, "*.tmp.*").Any() ? 0 : FrameTime);
        }
    }

    /// <summary>
    /// Steps until other threads or sockets have made the condition hold. The clock follows real time meanwhile, so
    /// that the application's time-outs cannot outrun them.
    /// </summary>
    public void Await(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var waited = Stopwatch.StartNew();
        for (double given = 0; !condition(); Thread.Yield())
        {
            if (waited.Elapsed > Patience)
                Fail(what);
            double elapsed = waited.Elapsed.TotalSeconds - given;
            given += elapsed;
            Step(1, Math.Min(elapsed, FrameTime));
        }
    }

    public void Dispose()
    {
        Application.Dispose();
        scratch.Dispose();
    }

    private Application Launch()
    {
        var application = new Application(host);
        EngineLog.Written += Record;
        return application;
    }

    /// <summary>
    /// Keeps every entry but the script compiler's notice that it has found no room for machine code: that depends on
    /// what the whole test process has mapped, not on the test. Its own test listens for it.
    /// </summary>
    private void Record(LogEntry entry)
    {
        if (!entry.Text.StartsWith(CompilerNotice, StringComparison.Ordinal))
            Log.Enqueue(entry);
    }

    private void Fail(string what) =>
        Assert.Fail($"Never happened: {what}\nThe log ends:\n{string.Join('\n', Lines.TakeLast(30))}");
}
