/*
 * Runs the simulate command inside the test process, and the replay command on what it recorded,
 * and checks exit codes, the JSON summary and error text. With --json, standard output must hold
 * the summary alone, while log lines, progress and refusals go to the error writer. Scripts and
 * data folders that a test makes are deleted in a finally block, so a failed assertion does not
 * leave them behind. The class belongs to a named collection, whose tests xUnit does not run in
 * parallel with each other.
 */
using System.Text.Json;
using Cragmoor.Desktop.Cli;
using Cragmoor.Game.Platform.Saving;

namespace Cragmoor.Tests.Cli;

[Collection(ProcessWideCollection.Name)]
public class SimulateCommandTests
{
    [Fact]
    public void JsonSummaryReportsFramesTimeAndCost()
    {
        var output = new StringWriter();
        // Game time stands still for the 241 frames of the untapped intro panel, then runs 120 frames.
        int code = SimulateCommand.Run(["--scene", "1", "--frames", "361", "--seed", "1", "--json"], output);
        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(output.ToString());
        var root = doc.RootElement;
        Assert.Equal("1", root.GetProperty("scene").GetString());
        Assert.Equal(361, root.GetProperty("frames").GetInt32());
        // The 120 running frames at 1/60 s each make 2.0 s; the other 241 count as frames but add
        // no game time.
        Assert.Equal(2.0, root.GetProperty("gameTime").GetDouble(), 3);
        // Timings differ from machine to machine, so they are only checked for being present and
        // not negative.
        Assert.True(root.GetProperty("medianFrameMs").GetDouble() >= 0);
        Assert.True(root.TryGetProperty("bytesAllocatedPerFrame", out _));
        foreach (var phase in new[] { "medianUpdateMs", "medianPhysicsMs", "medianDrawMs" })
            Assert.True(root.GetProperty(phase).GetDouble() >= 0, phase);
        Assert.True(root.GetProperty("liveObjects").GetInt32() > 20);
        Assert.Equal(JsonValueKind.Object, root.GetProperty("objectsByTag").ValueKind);
    }

    [Fact]
    public void ASecondPlayOnOneDataFolderRacesTheFirstsBestReplayAndBothReplaysVerify()
    {
        var data = Directory.CreateTempSubdirectory("cragmoor-simulate-ghost-").FullName;
        // The script lies beside the data folder, not in it, so the first play starts on an empty
        // folder.
        var script = Path.Combine(data, "..", Path.GetFileName(data) + ".txt");
        File.WriteAllText(script, Cragmoor.Testing.GhostPlays.Script);
        try
        {
            JsonElement Play()
            {
                var output = new StringWriter();
                Assert.Equal(0, SimulateCommand.Run(["--scene", "3", "--frames", "400", "--dev", "--input", script, "--data-dir", data, "--json"], output));
                // Clone gives an element that does not depend on the lifetime of its JsonDocument.
                return JsonDocument.Parse(output.ToString()).RootElement.Clone();
            }
            var first = Play();
            Assert.True(first.GetProperty("cleared").GetBoolean());
            // The folder holds no best replay before the first play, so there is nothing to race
            // and both ghost values are null.
            Assert.Equal(JsonValueKind.Null, first.GetProperty("ghost").ValueKind);
            Assert.Equal(JsonValueKind.Null, first.GetProperty("ghostEndSeconds").ValueKind);
            var replays = Path.Combine(data, "replays");
            // The name 3.last.replay belongs to the latest play, so the first play's recording is
            // copied aside before the second takes its place.
            File.Copy(Path.Combine(replays, "3.last.replay"), Path.Combine(data, "first.replay"));

            var second = Play();
            Assert.Equal("3.best.replay", second.GetProperty("ghost").GetString());
            var best = Cragmoor.Game.Replays.ReplayFile.Load(Path.Combine(replays, "3.best.replay"));
            // The summary gives this time to two decimals, so the recorded time is rounded the
            // same way first; 5.678 would be compared as 5.68.
            Assert.Equal(Math.Round(best.End.Time, 2), second.GetProperty("ghostEndSeconds").GetDouble(), 3);

            // The first recording was made without a ghost and the second with one; both must play
            // back to a match.
            foreach (var replay in new[] { Path.Combine(data, "first.replay"), Path.Combine(replays, "3.last.replay") })
            {
                var verdict = new StringWriter();
                Assert.Equal(0, ReplayCommand.Run([replay, "--verify", "--json"], verdict));
                Assert.True(JsonDocument.Parse(verdict.ToString()).RootElement.GetProperty("match").GetBoolean(), replay);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
            File.Delete(script);
        }
    }

    [Fact]
    public void ABadInputScriptIsRefusedNamingItsLine()
    {
        var path = Path.Combine(Path.GetTempPath(), $"cragmoor-{Guid.NewGuid():N}.txt");
        // The first line is a valid event, so the error has to count lines from 1 and name the
        // second.
        File.WriteAllText(path, "0 tilt 0 0 -1\n1 wobble\n");
        try
        {
            var stdout = new StringWriter();
            var stderr = new StringWriter();
            // The command line itself is well formed and the file it names is at fault, so the
            // code is 1, not the 2 of a usage error.
            Assert.Equal(1, SimulateCommand.Run(["--frames", "1", "--input", path], stdout, stderr));
            Assert.Equal($"cragmoor simulate: {path}:2: unknown event 'wobble'", stderr.ToString().TrimEnd());
            Assert.Equal("", stdout.ToString());
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void AnEndlessInputIsRefusedInsteadOfFillingMemory()
    {
        // Reading /dev/zero never reaches an end, so the refusal has to come from the kind of
        // file, not from its contents.
        var stderr = new StringWriter();
        Assert.Equal(1, SimulateCommand.Run(["--frames", "1", "--input", "/dev/zero"], new StringWriter(), stderr));
        Assert.Equal("cragmoor simulate: input script '/dev/zero' cannot be read: it is not a regular file (a device, pipe or socket)", stderr.ToString().TrimEnd());
    }

    [Fact]
    public void TheDevelopmentLogGoesToStandardErrorFromTheFirstLine()
    {
        var data = Directory.CreateTempSubdirectory("cragmoor-simulate-log-").FullName;
        try
        {
            // The broken save is in place before the command starts, so the complaint arises while
            // progress is loaded. It must be reported even though --dev is not given.
            File.WriteAllText(Path.Combine(data, PreferenceFile.FileName), "{ not a save");
            var stdout = new StringWriter();
            var stderr = new StringWriter();
            Assert.Equal(0, SimulateCommand.Run(["--frames", "1", "--data-dir", data, "--json"], stdout, stderr));
            Assert.Contains($"saved progress: {Path.Combine(data, PreferenceFile.FileName)} is damaged", stderr.ToString());
            Assert.Contains("kept as", stderr.ToString());
            // Parsing is the check: a log line mixed into standard output would make it throw.
            using var _ = JsonDocument.Parse(stdout.ToString());
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void ProgressInATerminalLeavesTheJsonAlone()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        // This goes through CragmoorCli with a console that claims its error stream is a terminal,
        // which the string writer is not; the progress text must then appear there and leave
        // standard output as plain JSON.
        int code = CragmoorCli.Run(["simulate", "--scene", "1", "--frames", "1300", "--json"], new CliConsole(stdout, stderr, ErrorIsTerminal: true));
        Assert.Equal(0, code);
        Assert.Equal(1300, JsonDocument.Parse(stdout.ToString()).RootElement.GetProperty("frames").GetInt32());
        Assert.Contains("simulating 1", stderr.ToString());
        Assert.Contains("100%", stderr.ToString());
    }

    [Fact]
    public void ClickEventsWalkTheTitleIntoAStageAndTheSummaryListsTheScenesLoaded()
    {
        var output = new StringWriter();
        int code = SimulateCommand.Run(["--scene", "Title", "--frames", "10", "--input", Cragmoor.Testing.RepoFiles.Content("inputs/title-to-stage1.txt"), "--json"], output);
        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(output.ToString());
        var root = doc.RootElement;
        // The starting scene is listed too, and the names stand in order of loading, so the last
        // one is also the scene the run ends in.
        Assert.Equal(["Title", "EmptyPass", "1"], root.GetProperty("scenesLoaded").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal("1", root.GetProperty("scene").GetString());
    }

    [Theory]
    [InlineData("+400", true)]
    [InlineData("+200", false)] // 300 s on the countdown: not yet
    public void AWallClockMovedOnWhileInTheBackgroundLetsTheTimedRewardEnterAGoldStage(string away, bool entered)
    {
        var script = Path.Combine(Path.GetTempPath(), $"cragmoor-{Guid.NewGuid():N}.txt");
        // The swap relies on the text 'clock +400' standing in the repository's script. Moving the
        // clock by 400 s passes the 300 s countdown, while 200 s falls short of it.
        File.WriteAllText(script, File.ReadAllText(Cragmoor.Testing.RepoFiles.Content("inputs/title-timed-reward.txt")).Replace("clock +400", "clock " + away));
        try
        {
            var output = new StringWriter();
            Assert.Equal(0, SimulateCommand.Run(["--scene", "Title", "--frames", "30", "--input", script, "--json"], output, new StringWriter()));
            using var doc = JsonDocument.Parse(output.ToString());
            var scene = doc.RootElement.GetProperty("scene").GetString()!;
            // Any scene whose name starts with GoldStage will do. When the reward is not due, the
            // run must still be on the title, not merely somewhere else.
            Assert.Equal(entered, scene.StartsWith("GoldStage", StringComparison.Ordinal));
            if (!entered) Assert.Equal("Title", scene);
        }
        finally
        {
            File.Delete(script);
        }
    }

    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "saved progress: made a new secure-store key")]
    public void StandardErrorCarriesTheDebugLinesOnlyInDevelopmentMode(bool dev, string expected)
    {
        var error = new StringWriter();
        Assert.Equal(0, SimulateCommand.Run(["--scene", "Title", "--frames", "5", .. (dev ? new[] { "--dev" } : [])], new StringWriter(), error));
        // In development mode other lines may surround the expected one; without it nothing at all
        // may be written.
        if (dev) Assert.Contains(expected, error.ToString());
        else Assert.Equal(expected, error.ToString());
    }

    [Fact]
    public void ReplayWithoutAFileIsRefusedInOneUsageLine()
    {
        var error = new StringWriter();
        // A missing argument is a fault of the command line, so the code is 2, unlike the 1 for a
        // file that cannot be used.
        Assert.Equal(2, ReplayCommand.Run([], new StringWriter(), error));
        Assert.Equal("cragmoor replay: needs a FILE: a replay from the data folder's replays/ (SCENE.last.replay, SCENE.best.replay)", error.ToString().TrimEnd());
    }

    [Fact]
    public void AClickOnAPathThatNamesNothingStopsTheRunWithTheLine()
    {
        var path = Path.Combine(Path.GetTempPath(), $"cragmoor-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, "f1 click Canvas/MainTitle/Easy\nf2 click Canvas/Nowhere\n");
        try
        {
            var error = new StringWriter();
            Assert.Equal(1, SimulateCommand.Run(["--frames", "5", "--input", path], new StringWriter(), error));
            Assert.Equal($"cragmoor simulate: {path}:2: click 'Canvas/Nowhere': no UI element at that path in scene 'Title'", error.ToString().Trim());
        }
        finally
        {
            File.Delete(path);
        }
    }
}
