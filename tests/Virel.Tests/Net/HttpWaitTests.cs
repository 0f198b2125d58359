using System.Collections;
using System.Text;
using Virel.Client.Core;
using Virel.Client.Net;
using Virel.Services;
using VirelHot.Network;

namespace Virel.Tests.Net;

public sealed class HttpWaitTests : IDisposable
{
    private static readonly byte[] Content = [.. Enumerable.Range(0, 300_000).Select(i => (byte)(i * 7))];

    private readonly TestApp app = new();
    private readonly TestServices services = new();
    private readonly Waiter waiter = new SceneObject().AddComponent<Waiter>();
    private readonly string url;
    private readonly string target;

    public HttpWaitTests()
    {
        url = services.Publish("file", Content);
        target = Path.Combine(Directory.CreateDirectory(Path.Combine(app.Folders.Data, "files")).FullName, "file");
        File.WriteAllText(target, "old");
    }

    private ContentMirror Mirror => services.Mirrors[0];
    private string[] Files => Directory.GetFiles(Path.GetDirectoryName(target)!);

    public void Dispose()
    {
        app.Dispose();
        services.Dispose();
    }

    [Fact]
    public void A_text_arrives_as_UTF8_without_its_mark()
    {
        var wait = Run(new WebClientTimer(services.Publish("text", Encoding.UTF8.GetBytes("\uFEFFgrüß 世界")), null, 60));
        Assert.Equal((null, 1f, "grüß 世界"), (wait.error, wait.process, wait.DownloadString));
    }

    [Fact]
    public void A_file_replaces_its_target_and_what_a_killed_run_left_and_reports_progress_on_the_main_thread()
    {
        File.WriteAllText(target + "2.tmp.637451234567890123", "left behind");
        File.WriteAllText(target + ".tmp.notes", "not ours");
        List<(int Percent, int Thread)> heard = [];

        var wait = Run(new WebClientTimer(
            url, target, 60, (percent, _) => heard.Add((percent, Environment.CurrentManagedThreadId))));

        Assert.Null(wait.error);
        Assert.Equal(Content, File.ReadAllBytes(target));
        Assert.Equal([target, target + ".tmp.notes"], Files.Order());
        Assert.Equal(heard.Order(), heard);
        Assert.Equal(100, heard[^1].Percent);
        Assert.All(heard, call => Assert.Equal(Environment.CurrentManagedThreadId, call.Thread));
    }

    [Theory]
    [InlineData("refused", "HttpRequestException")]
    [InlineData("status", "503")]
    [InlineData("cut short", "ended prematurely")]
    [InlineData("malformed", "Exception")]
    public void A_failed_transfer_gives_an_error_text_and_leaves_only_the_old_file(string failure, string text)
    {
        Mirror.Listening = failure != "refused";
        Mirror.Inject(failure == "status" ? Faults.Status(503) : Faults.CutShort);

        var wait = Run(new WebClientTimer(failure == "malformed" ? "http://" : url, target, 60));

        Assert.Contains(text, wait.error);
        Assert.Equal(0, wait.process);
        Assert.Equal("old", File.ReadAllText(Assert.Single(Files)));
    }

    [Fact]
    public void A_target_that_cannot_be_written_is_an_error_text()
    {
        Assert.Contains("DirectoryNotFound", Run(new WebClientTimer(url, target + "s/nowhere/file", 60)).error);

        Directory.CreateDirectory(target + "s");
        Assert.NotNull(Run(new WebClientTimer(url, target + "s", 60)).error);
        Assert.Equal([target], Files);
    }

    [Fact]
    public void The_time_out_bounds_the_whole_transfer_and_is_not_used_up_by_a_pause_or_a_long_frame()
    {
        Mirror.Inject(Faults.Stall);
        Time.Scale = 0;
        int percent = 0;
        var wait = new WebClientTimer(url, target, 90, (now, _) => percent = now);
        Sequence waiting = waiter.For(wait);
        app.Await(() => percent == 50);

        app.SkipSeconds(100);
        Time.Scale = 1;
        app.Step(1, frameTime: 100);
        app.SkipSeconds(89);
        Assert.False(waiting.IsDone);
        app.SkipSeconds(1);

        Assert.True(waiting.IsDone);
        Assert.Equal("timeout", wait.error);
        Assert.Equal("old", File.ReadAllText(Assert.Single(Files)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stopping_the_sequence_or_the_application_ends_the_transfer_and_removes_its_file(bool quit)
    {
        Mirror.Inject(Faults.Stall);
        var wait = new WebClientTimer(url, target, 90);
        Sequence waiting = waiter.For(wait);
        Assert.Equal($"{target}.tmp.{app.Clock.GetLocalNow().Ticks}", wait.tempFilePath);
        app.Await(() => new FileInfo(wait.tempFilePath!).Length > 0);

        if (quit)
            app.Relaunch();
        else
            waiting.Stop();

        Assert.Equal("old", File.ReadAllText(Assert.Single(Files)));
    }

    [Fact]
    public void Of_two_waits_that_share_a_temporary_name_the_first_is_not_disturbed()
    {
        WebClientTimer first = new(url, target, 60), second = new(url, target, 60);
        Sequence[] both = [waiter.For(first), waiter.For(second)];
        app.Await(() => both.All(sequence => sequence.IsDone));

        Assert.Null(first.error);
        Assert.NotNull(second.error);
        Assert.Equal(Content, File.ReadAllBytes(Assert.Single(Files)));
    }

    [Fact]
    public void Secrets_reach_the_server_and_never_the_log()
    {
        Logger.SetDebug(true);
        Run(new WebClientTimer(url + "?au_k=SECRET1&v=2&v_code=SECRET2&mv_token=SECRET%3D", null, 60));
        Run(new WWWTimer(url + "?au_k=SECRET3", 60));

        Assert.Contains("au_k=SECRET1", services.AskedOf(Mirror).First());
        Assert.Contains($"Connect {url}?au_k=***&v=2&v_code=***&mv_token=***", app.Lines);
        Assert.DoesNotContain(app.Lines, line => line.Contains("SECRET"));

        // An error text that quotes an address.
        Assert.Contains("au_k=***", Run(new WebClientTimer(url, target + "/?au_k=SECRET/file", 60)).error);
    }

    [Fact]
    public void A_stall_timer_counts_from_the_last_progress()
    {
        Assert.Equal(Content, Run(new WWWTimer(url, 60)).bytes);

        using var server = new RawServer();
        var wait = new WWWTimer($"http://{server.Address}/", 90);
        waiter.For(wait);
        Stream peer = server.Accept();
        new StreamReader(peer).ReadLine();
        app.SkipSeconds(20);
        peer.Write("HTTP/1.1 200 OK\r\nContent-Length: 2\r\n\r\na"u8);
        app.Await(() => wait.process == 0.5f);
        app.SkipSeconds(89);
        Assert.Null(wait.error);
        app.SkipSeconds(2);

        Assert.Equal(("timeout", 0f, null), (wait.error, wait.process, wait.bytes));
    }

    private T Run<T>(T wait) where T : HttpWait
    {
        Sequence waiting = waiter.For(wait);
        app.Await(() => waiting.IsDone);
        return wait;
    }

    private sealed class Waiter : Component
    {
        public Sequence For(Wait wait) => StartSequence(Steps(wait));

        private static IEnumerator Steps(Wait wait)
        {
            yield return wait;
        }
    }
}
