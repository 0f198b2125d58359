/*
 * Verifies that Logger passes entries on only while its switch is on, and that a change of the
 * switch is logged in both directions. WriteOneOfEach runs before, during and after the time the
 * switch is on, and the whole log is compared in order, so a stray entry from the outer two runs
 * would fail the test.
 */
using Virel.Client.Core;

namespace Virel.Tests.Core;

public sealed class LoggerTests
{
    [Fact]
    public void Only_the_switch_itself_is_logged_while_it_is_off()
    {
        using var app = new TestApp();

        Logger.SetDebug(false);
        WriteOneOfEach();
        Logger.SetDebug(true);
        // Switching on a second time is no change and must add no line.
        Logger.SetDebug(true);
        WriteOneOfEach();
        Logger.SetDebug(false);
        WriteOneOfEach();

        Assert.Equal(
            [
                (LogSeverity.Info, "<color=yellow> Game Open LOG True </color>"),
                (LogSeverity.Info, "{plain}"),
                (LogSeverity.Warning, "odd"),
                (LogSeverity.Error, "bad"),
                (LogSeverity.Exception, "TimeoutException: late"),
                (LogSeverity.Info, "1.5 of 2"),
                (LogSeverity.Info, "<color=cyan>x</color>"),
                (LogSeverity.Info, "<color=red></color>"),
                (LogSeverity.Info, "<color=yellow> Game Open LOG False </color>"),
            ],
            app.Log.Select(entry => (entry.Severity, entry.Text)));

        static void WriteOneOfEach()
        {
            // Braces in a plain message must survive, so Log may not treat its text as a format.
            Logger.Log("{plain}");
            Logger.LogWarning("odd");
            Logger.LogError("bad");
            Logger.LogException(new TimeoutException("late"));
            Logger.LogFormat("{0} of {1}", 1.5, 2);
            Logger.LogCyan("x");
            Logger.LogRed(null);
        }
    }
}
