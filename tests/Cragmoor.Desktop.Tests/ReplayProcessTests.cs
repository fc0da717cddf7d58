using System.Text.Json;
using Cragmoor.Testing;

namespace Cragmoor.Desktop.Tests;

/// <summary>Plays recorded by one copy of the game and replayed by another: headless, in a window, and watched.</summary>
public sealed class ReplayProcessTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("cragmoor-replays-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    static string Tour => Path.Combine(RepoFiles.Root, "content", "inputs", "tour.txt");

    string Saves => Path.Combine(_dir, "saves");

    /// <summary>Runs <c>cragmoor replay FILE --verify --json</c> in a process of its own and returns its verdict.</summary>
    JsonElement Verify(string file)
    {
        var run = GameProcess.Run(virtualDisplay: false, _dir, "replay", file, "--verify", "--json");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stdout}{run.Stderr}");
        var verdict = JsonDocument.Parse(run.Stdout).RootElement;
        Assert.True(verdict.GetProperty("match").GetBoolean());
        return verdict;
    }

    /// <summary>The survival seed is one whose run lasts over a minute and a half of the tour.</summary>
    [Theory]
    [InlineData("3", "5", 40, 10)]
    [InlineData("Game", "1", 240, 90)]
    public void APlayRecordedHeadlessInOneProcessVerifiesInAnother(string scene, string seed, int seconds, float playedSeconds)
    {
        var run = GameProcess.Run(virtualDisplay: false, _dir,
            "simulate", "--scene", scene, "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", seed, "--input", Tour, "--data-dir", Saves);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");

        var recorded = Verify(Path.Combine(Saves, "replays", scene + ".last.replay")).GetProperty("recorded");
        Assert.True(recorded.GetProperty("time").GetSingle() > playedSeconds, $"the play lasted {recorded.GetProperty("time")} s");
        Assert.NotEqual(0f, recorded.GetProperty("avatar")[0].GetSingle());
    }

    // The window at half size: the canvas's (x, y) is the window's (x/2, y/2).
    const string Driver = GameProcess.Prelude + """
        click 180 320
        sleep 0.3
        xdotool keydown Right; sleep 0.6; xdotool keyup Right
        xdotool keydown Up; sleep 0.4; xdotool keyup Up
        for i in $(seq 40); do xdotool key --delay 0 k; sleep 0.03; done
        sleep 2.5
        click 180 516
        await "clicked Replay" 1
        await "watching the replay of scene 3" 1
        sleep 1
        xdotool key 5
        sleep 1
        xdotool key Escape
        sleep 0.5
        """;

    [Fact]
    public void APlayInTheWindowIsWatchedFromItsPopupAndVerifiesHeadless()
    {
        var run = GameProcess.RunDriven(_dir, Driver, "--scene", "3", "--dev", "--data-dir", Saves, "--window", "360x640");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");

        var recorded = Verify(Path.Combine(Saves, "replays", "3.best.replay")).GetProperty("recorded");
        Assert.True(recorded.GetProperty("clear").GetBoolean());
        Assert.True(recorded.GetProperty("kills").GetInt32() >= 14);
        // The popup's last frames, the replay button's click among them, verify too.
        Verify(Path.Combine(Saves, "replays", "3.last.replay"));
    }

    [Fact]
    public void TheReplayCommandShowsThePlayWithItsSpeedOnScreen()
    {
        var simulate = GameProcess.Run(virtualDisplay: false, _dir, "simulate", "--scene", "5", "--seconds", "10", "--input", Tour, "--data-dir", Saves);
        Assert.True(simulate.ExitCode == 0, simulate.Stderr);
        var shot = Path.Combine(_dir, "replay.png");

        var run = GameProcess.Run(virtualDisplay: true, _dir, "replay", Path.Combine(Saves, "replays", "5.last.replay"), "--window", "360x640", "--capture-after", "200", shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var image = Capture.Load(shot);
        Assert.Equal((360, 640), (image.Width, image.Height));
        Assert.True(image.DistinctColours > 100, "the replay window is blank");
        // The banner's yellow line at the foot of the window.
        var foot = image.Pixels.Skip(image.Width * (image.Height - 60)).ToArray();
        Assert.True(foot.Count(p => p.R > 230 && p.G > 190 && p.B < 130) > 50, "no replay banner at the foot of the window");
    }
}
