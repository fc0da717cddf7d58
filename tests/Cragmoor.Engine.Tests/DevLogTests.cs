/*
 * Checks that DevLog holds lines written before it has a console, hands them over in order on
 * WriteToConsole, and sends later lines to the same writer.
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

        log.WriteToConsole(console);
        log.Write("later");

        Assert.Equal(["saved progress: damaged at start-up", "second", "later"], console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }
}
