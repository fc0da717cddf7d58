namespace Cragmoor.Desktop.Tests;

/// <summary>The house adverts as a player meets them in the window.</summary>
public sealed class HouseAdvertWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("cragmoor-adverts-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void AHouseVideoWatchedFromTheTitleCountsDownAndPaysOnceThenCloses()
    {
        // Window 360×640 shows the canvas at half size; the video button sits at (188, 1042) on it.
        // With seed 2 the run's first video fills.
        var run = GameProcess.RunDriven(_dir, GameProcess.Prelude + """
            await "OnAdLoaded" 1
            click 94 521; await "OnAdStarted" 1
            await "OnAdRewarded" 1; await "OnAdClosed" 1
            sleep 0.5
            """, "--dev", "--seed", "2", "--data-dir", Path.Combine(_dir, "saves"), "--window", "360x640");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var lines = run.StderrLines.ToList();
        Assert.Single(lines, l => l == "OnAdRewarded");
        Assert.True(lines.IndexOf("OnAdStarted") < lines.IndexOf("OnAdRewarded"));
        Assert.True(lines.IndexOf("OnAdRewarded") < lines.IndexOf("OnAdClosed"));
        Assert.DoesNotContain("Ad is Not Loaded", lines);
    }
}
