/*
 * Checks how the log passes lines to a console that is attached late. Lines written earlier are
 * kept and replayed when `WriteToConsole` is called, and later ones follow directly. The debug
 * switch given there filters the console, not the log's own `Lines`.
 */
using Cragmoor.Engine.Platform;

namespace Cragmoor.Engine.Tests;

public class DevLogTests
{
    [Fact]
    public void LinesWrittenBeforeTheConsoleIsSetReachItFirstInOrder()
    {
        var log = new DevLog();
        log.Write("saved progress: damaged at start-up");
        log.Write("second");
        var console = new StringWriter();

        // Has to replay the two lines already written before 'later' arrives, or the order below
        // breaks.
        log.WriteToConsole(console, debugToo: false);
        log.Write("later");

        Assert.Equal(["saved progress: damaged at start-up", "second", "later"], console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// The switch also applies to lines logged before it was known, so 'debug before' is held back
    /// or replayed with the rest.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "warned before", "warned after" })]
    [InlineData(true, new[] { "debug before", "warned before", "debug after", "warned after" })]
    public void DebugLinesReachTheConsoleInDevelopmentModeOnlyButAlwaysTheLog(bool development, string[] onConsole)
    {
        var log = new DevLog();
        log.Debug("debug before");
        log.Write("warned before");
        var console = new StringWriter();

        log.WriteToConsole(console, development);
        log.Debug("debug after");
        log.Write("warned after");

        Assert.Equal(onConsole, console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(["debug before", "warned before", "debug after", "warned after"], log.Lines);
    }
}
