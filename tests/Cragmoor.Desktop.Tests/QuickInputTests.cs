namespace Cragmoor.Desktop.Tests;

/// <summary>
/// Taps and clicks whose press and release reach the window together, between two frames, as a
/// quick typist's or a touchpad's do: each one must act.
/// </summary>
public sealed class QuickInputTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("cragmoor-taps-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    static int Count(GameProcess.Result run, string text) => run.StderrLines.Count(l => l.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void TwentyQuickTapsOfTheScreenshotKeySaveTwentyScreenshots()
    {
        var data = Path.Combine(_dir, "saves");
        var run = GameProcess.RunDriven(_dir, WindowDriver.Prelude + """
            for i in $(seq 20); do xdotool key --delay 0 F9; sleep 0.1; done
            await "screenshot saved" 20
            sleep 0.5
            """, "--data-dir", data, "--window", "360x640");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        Assert.Equal(20, Count(run, "screenshot saved"));
        Assert.Equal(20, Directory.GetFiles(Path.Combine(data, "screenshots"), "*.png").Length);
    }

    [Fact]
    public void TwentyQuickClicksOnTheTitlesButtonsEachAct()
    {
        // Window 360×640 shows the canvas at half size. Each round: Easy on the title panel, then
        // Back on the easy stage select.
        var run = GameProcess.RunDriven(_dir, WindowDriver.Prelude + """
            for i in $(seq 20); do
              click 180 255; await "clicked Easy" $i
              sleep 0.2; click 61 40; await "clicked Back" $i
              sleep 0.2
            done
            """, "--dev", "--data-dir", Path.Combine(_dir, "saves"), "--window", "360x640");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        Assert.Equal(20, Count(run, "clicked Easy"));
        Assert.Equal(20, Count(run, "clicked Back"));
    }
}
