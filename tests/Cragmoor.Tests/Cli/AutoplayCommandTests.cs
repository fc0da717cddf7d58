/*
 * Runs the autoplay command inside the test process, with string writers in place of the console,
 * and checks its exit code, JSON and error text. One test builds the command with a callback that
 * only captures the parsed options, so no stage is played, and another feeds hand-made results
 * straight to the report code. The class belongs to a named collection, and xUnit does not run the
 * tests of one collection in parallel.
 */
using System.CommandLine;
using System.Text.Json;
using Cragmoor.Desktop.Autoplay;
using Cragmoor.Desktop.Cli;
using Cragmoor.Desktop.Input;

namespace Cragmoor.Tests.Cli;

[Collection(ProcessWideCollection.Name)]
public class AutoplayCommandTests
{
    [Fact]
    public void JsonReportsEverySeedOfTheScene()
    {
        var output = new StringWriter();
        int code = AutoplayCommand.Run(["--scene", "1", "--seeds", "2", "--json"], output, new StringWriter());
        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(output.ToString());
        var root = doc.RootElement;
        Assert.Equal(70, root.GetProperty("tiltDegrees").GetDouble());
        Assert.Equal("stick", root.GetProperty("controls").GetString());
        var stage = Assert.Single(root.GetProperty("stages").EnumerateArray());
        Assert.Equal("1", stage.GetProperty("scene").GetString());
        Assert.Equal(2, stage.GetProperty("runs").GetInt32());
        var results = stage.GetProperty("results").EnumerateArray().ToList();
        Assert.Equal([1, 2], results.Select(r => r.GetProperty("seed").GetInt32()));
        // The stage's count of clears is compared with the flags of its own runs, so the test
        // holds whether or not the bot wins.
        Assert.Equal(results.Count(r => r.GetProperty("cleared").GetBoolean()), stage.GetProperty("cleared").GetInt32());
        foreach (var r in results)
        {
            Assert.True(r.GetProperty("seconds").GetDouble() > 0);
            Assert.True(r.TryGetProperty("killedBy", out _));
            Assert.False(r.TryGetProperty("level", out _)); // only survival has a level
            Assert.True(r.TryGetProperty("timeLeft", out _)); // a number, or null on a stage without a clock
        }
    }

    /// <summary>
    /// The message quotes only the part that is wrong: of '1,99' just the 99. Naming no scene and
    /// naming them twice over give the same line.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--seeds", "3" }, "give either --scene S (or S,S,...) or --all")]
    [InlineData(new[] { "--scene", "1", "--all" }, "give either --scene S (or S,S,...) or --all")]
    [InlineData(new[] { "--scene", "1,99" }, "--scene '99' is not in the build list (the stages are 1 to 78)")]
    [InlineData(new[] { "--all", "--seeds", "0" }, "--seeds needs a whole number from 1 to 1000, got '0'")]
    [InlineData(new[] { "--all", "--tilt", "120" }, "--tilt needs a number more than 0 and at most 90, got '120'")]
    [InlineData(new[] { "--all", "--controls", "mouse" }, "--controls needs keys or stick, got 'mouse'")]
    [InlineData(new[] { "--all", "--first-seed", "0" }, "--first-seed needs a whole number from 1 to 1000000, got '0'")]
    public void BadCommandLinesAreUsageErrors(string[] args, string message)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        Assert.Equal(CragmoorCli.BadUsage, AutoplayCommand.Run(args, stdout, stderr));
        Assert.Equal($"cragmoor autoplay: {message}", stderr.ToString().TrimEnd());
        Assert.Empty(stdout.ToString());
    }

    [Fact]
    public void AllPlaysTheNumberedStagesAndEachChildGetsOneWithTheSameSeedsControlsAndTilt()
    {
        AutoplayOptions? options = null;
        // The callback takes the place of the play: it keeps the options and returns 0, which
        // comes back from Invoke as the exit code.
        var command = AutoplayCommand.Create(new CliConsole(new StringWriter(), new StringWriter()), o => { options = o; return 0; });
        Assert.Equal(0, command.Parse(["--all", "--seeds", "4", "--first-seed", "11", "--controls", "keys", "--tilt", "55.5"]).Invoke());
        Assert.Equal(Enumerable.Range(1, 78).Select(n => n.ToString()), options!.Scenes);
        Assert.False(options.PerSeed);
        // The child's arguments swap --all for its one scene, repeat the other settings and add
        // --json, which the parent's line did not have.
        Assert.Equal(["autoplay", "--scene", "12", "--seeds", "4", "--first-seed", "11", "--controls", "keys", "--tilt", "55.5", "--json"], options.ForOneScene("12"));
    }

    [Fact]
    public void TheKeysPlayTheSeedsAskedForAndTheJsonNamesThem()
    {
        var output = new StringWriter();
        Assert.Equal(0, AutoplayCommand.Run(["--scene", "1", "--seeds", "2", "--first-seed", "7", "--controls", "keys", "--json"], output, new StringWriter()));
        using var doc = JsonDocument.Parse(output.ToString());
        Assert.Equal("keys", doc.RootElement.GetProperty("controls").GetString());
        var stage = Assert.Single(doc.RootElement.GetProperty("stages").EnumerateArray());
        // A first seed of 7 and a count of 2 give 7 and 8: the seeds run upwards from the first.
        Assert.Equal([7, 8], stage.GetProperty("results").EnumerateArray().Select(r => r.GetProperty("seed").GetInt32()));
    }

    [Fact]
    public void AReportReadsBackAndItsTableSumsTheClears()
    {
        // The median covers the cleared runs alone: 40 and 60 s give 50, while counting the lost
        // run's 20.5 s would give 40. Stunts are summed over the runs, 2 + 0 + 1 = 3.
        var stage = new StageReport("5", [
            new BotResult(1, true, 40, 10, null, null, 2, null),
            new BotResult(2, false, 20.5, 3, null, "mace", 0, null),
            new BotResult(3, true, 60, 10, 12.5, null, 1, null),
        ]);
        var setup = new BotSetup(BotControls.Keys, 70);
        var back = Assert.Single(AutoplayReport.FromJson(AutoplayReport.ToJson(setup, [stage])));
        Assert.Equal(stage.Results, back.Results);
        Assert.Equal(50, back.MedianClearSeconds);
        Assert.Equal(3, back.Stunts);
        var table = AutoplayReport.ToTable(setup, [stage], perSeed: true);
        Assert.StartsWith("bot at 70° of tilt, on the keys", table);
        Assert.Contains("mace 1", table);
        // The patterns accept any number of spaces between columns, so widths may change, but they
        // fix the order: seed, cleared, seconds, stunts, ending.
        Assert.Matches(@"\n  seed 2 +no +20\.5 s +0  mace, 3 kills\n", table);
        Assert.Matches(@"\n  seed 3 +yes +60\.0 s +1  cleared, 10 kills, 12\.5 s left\n", table);
        Assert.EndsWith("2 of 3 plays cleared", table);
        // Without the rows for each seed, the word must be gone from the whole table, headings
        // included.
        Assert.DoesNotContain("seed", AutoplayReport.ToTable(setup, [stage], perSeed: false));
    }
}
