namespace Virel.Tests.Desktop;

[Collection(RealProgram.Collection)]
public sealed class ProgramTests
{
    [Theory]
    [InlineData("", "no display")]
    [InlineData("--size 540", "--size")]
    [InlineData("--frobnicate", "--frobnicate")]
    [InlineData("--sign-on ftp://host/", "--sign-on")]
    [InlineData("--data /dev/null/data", "/dev/null")]
    [InlineData("serve --from /dev/null", "not a packed folder")]
    public void A_start_that_cannot_work_says_why_in_one_line(string arguments, string reason)
    {
        using var program = new RealProgram(null, arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.NotEqual(0, program.ExitCode());
        Assert.Contains(reason, Assert.Single(program.Output));
    }

    [Fact]
    public void Closing_the_window_exits_with_0()
    {
        using var display = new VirtualDisplay(540, 960);
        using var program = new RealProgram(display);
        program.Await(() => display.Do("search", "--onlyvisible", "--name", "^Virel$") != "");
        program.CloseWindow();
        Assert.Equal(0, program.ExitCode());
        Assert.Empty(program.Errors);
    }
}
