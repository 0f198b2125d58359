/*
 * Runs the real program as a separate process and judges it from outside, by its output, exit
 * code, /proc entries, window and requests. RealProgram starts it, a VirtualDisplay gives it a
 * screen where one is needed, and TestServices plays the servers. Since the process runs on its
 * own, the tests wait with Await for a visible sign of progress before they inspect or close it.
 */
using System.Diagnostics;
using Virel.Services;

namespace Virel.Tests.Desktop;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other.
/// </summary>
[Collection(RealProgram.Collection)]
public sealed class ProgramTests
{
    private const string Arenas = "MALLOC_ARENA_MAX=";

    [Theory]
    [InlineData("", "no display")]
    [InlineData("--size 540", "--size")]
    [InlineData("--frobnicate", "--frobnicate")]
    [InlineData("--sign-on ftp://host/", "--sign-on")]
    [InlineData("--sign-on http://127.0.0.1:42241/api2", "--sign-on: signOnUrls must all end in /, such as http://")]
    [InlineData("--data /dev/null/data", "/dev/null")]
    [InlineData("serve --from /dev/null", "not a packed folder")]
    public void A_start_that_cannot_work_says_why_in_one_line(string arguments, string reason)
    {
        // Dropping empty entries turns the empty case into no arguments at all, where a plain
        // split would pass one empty argument.
        using var program = new RealProgram(null, arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.NotEqual(0, program.ExitCode());
        Assert.Contains(reason, Assert.Single(program.Output));
    }

    [Fact]
    public void A_pack_into_its_own_content_folder_is_refused_in_one_line_and_writes_nothing()
    {
        using var content = new ContentFolder(("lua2/Game.lua", "return {}"));
        // Lies inside the content folder, so a pack written there would become part of its own
        // input.
        string output = Path.Combine(content.Sources, "out1");
        using var program = new RealProgram(null, "pack", "--content", content.Sources, "--out", output);

        Assert.NotEqual(0, program.ExitCode());
        Assert.Contains("the output must lie outside the content folder", Assert.Single(program.Output));
        Assert.False(Directory.Exists(output));
    }

    /// <summary>
    /// Run through the dotnet host, the process bears the host's name; run from its own executable,
    /// it bears the program's.
    /// </summary>
    [Theory]
    [InlineData(false, "dotnet")]
    [InlineData(true, "virel")]
    public void The_program_starts_itself_afresh_with_two_allocation_arenas_under_its_name_and_runs_on_as_asked(
        bool ownExecutable, string name)
    {
        string[] arguments = ["serve", "--from", SampleContent.Packed.Root];
        using var program = RealProgram.Launched(ownExecutable, new Dictionary<string, string>(), arguments);
        // The address line shows that the program is past its restart and serving. Looking at
        // /proc sooner could show the state before it.
        program.Await(() => program.Output.Any(line => line.EndsWith("/api2/", StringComparison.Ordinal)));

        // Linux shows here the environment a process was started with, so the entry proves a fresh
        // start and not just a variable set at run time.
        string[] environment = Strings($"/proc/{program.Id}/environ");
        Assert.Equal(
            Arenas + "2", Assert.Single(environment, entry => entry.StartsWith(Arenas, StringComparison.Ordinal)));
        Assert.Contains("SDL_AUDIODRIVER=dummy", environment);
        // Only the tail is compared, because the executable, and the host's own part where there
        // is one, come before the arguments.
        Assert.Equal(arguments, Strings($"/proc/{program.Id}/cmdline")[^arguments.Length..]);
        Assert.Equal(name, program.Name);

        // Not an interrupt, which a shell has its background jobs ignore, and their children with them.
        using (Process.Start("kill", ["-TERM", $"{program.Id}"]))
            Assert.Equal(0, program.ExitCode());
    }

    [Fact]
    public void A_program_that_a_diagnostic_tool_started_keeps_its_runtime_and_says_how_to_keep_the_compiler()
    {
        using var tool = new TempFolder();
        // The port setting is what marks the program as started by a tool. With nosuspend the
        // runtime does not wait for a tool to connect, so the test needs none.
        using var program = RealProgram.Launched(
            ownExecutable: true,
            new Dictionary<string, string> { ["DOTNET_DiagnosticPorts"] = $"{tool["port"]},nosuspend" },
            "serve", "--from", SampleContent.Packed.Root);
        program.Await(() => program.Output.Any(line => line.EndsWith("/api2/", StringComparison.Ordinal)));

        // No arena entry means that the program did not start itself again, which would have cost
        // the tool its runtime. It has to warn instead.
        Assert.DoesNotContain(
            Strings($"/proc/{program.Id}/environ"), entry => entry.StartsWith(Arenas, StringComparison.Ordinal));
        Assert.Contains(
            "may lose its room for machine code; MALLOC_ARENA_MAX=2 in the environment keeps it",
            Assert.Single(program.Output, line => line.StartsWith("warning:", StringComparison.Ordinal)));
    }

    [Fact]
    public void Closing_the_window_exits_with_0()
    {
        using var display = new VirtualDisplay(540, 960);
        using var program = new RealProgram(display);
        // The window must be visible before it can be asked to close. The search prints nothing
        // until then.
        program.Await(() => display.Do("search", "--onlyvisible", "--name", "^Virel$") != "");
        program.CloseWindow();
        Assert.Equal(0, program.ExitCode());
        Assert.Empty(program.Errors);
    }

    [Fact]
    public void A_first_launch_in_the_window_updates_over_http_and_shows_the_home_screen()
    {
        using var services = new TestServices(SampleContent.Packed.Root);
        using var display = new VirtualDisplay(540, 960);
        using var program = new RealProgram(
            display, "--sign-on", services.SignOnBase, "--package", SampleContent.Packed.Package);
        // A greeting at the game server shows that sign-on and the update are behind the program.
        program.Await(() => services.AskedOf(services.Game).Contains("greeting"));

        // The banner's sky, where the login scene has night.
        program.Await(() => display.Capture().At(330, 50) is { B: > 0.7f, R: < 0.6f });
        // The scripts must have come over HTTP from the first mirror, not just from the package.
        Assert.Contains("/android/lua2", services.AskedOf(services.Mirrors[0]));
        program.CloseWindow();
        Assert.Equal(0, program.ExitCode());
        Assert.Empty(program.Errors);
    }

    /// <summary>
    /// One case stalls the server list at sign-on, the other the script download from the mirror.
    /// </summary>
    [Theory]
    [InlineData("ssoGetServerList")]
    [InlineData("lua2")]
    public void Closing_the_window_does_not_wait_for_a_stalled_transfer(string stalled)
    {
        using var services = new TestServices(SampleContent.Packed.Root);
        // Both servers get the fault, but only requests that match the given text are held up.
        services.SignOn.Inject(Faults.Stall, stalled);
        services.Mirrors[0].Inject(Faults.Stall, stalled);
        using var display = new VirtualDisplay(270, 480);
        using var program = new RealProgram(
            display, "--sign-on", services.SignOnBase, "--package", SampleContent.Packed.Package);
        // Waits until the stalled request has arrived. Closing earlier could pass without a
        // transfer under way.
        program.Await(() => services.Requests.Any(asked => asked.Request.Contains(stalled)));

        program.CloseWindow();
        Assert.Equal(0, program.ExitCode());
        Assert.Empty(program.Errors);
    }

    /// <summary>
    /// Entries in these /proc files end in a zero character. Without the trim, the split would add
    /// an empty last entry and shift the comparison of the trailing arguments by one.
    /// </summary>
    private static string[] Strings(string file) => File.ReadAllText(file).TrimEnd('\0').Split('\0');
}
