namespace Cragmoor.Desktop.Tests;

/// <summary>The real game in a real window on a virtual display, checked through its own captures.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("cragmoor-smoke-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // The arena's colours as the pictures paint them: the grass floor's shades and the stone walls.
    static readonly int[] Floor = [0x86C96A, 0x6FB457, 0xA4DB84, 0x7ABD60, 0x94D278];
    static readonly int[] Wall = [0x9C7650, 0xCFA574, 0x5B4128, 0xB58D62];

    [Fact]
    public void ACaptureOfAStageShowsTheArena()
    {
        var shot = Path.Combine(_dir, "stage.png");
        var run = GameProcess.Run(virtualDisplay: true, _dir, "--scene", "1", "--capture-after", "300", shot); // past the intro panel, which closes by itself on its 241st frame
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");

        var image = Capture.Load(shot);
        Assert.Equal((720, 1280), (image.Width, image.Height));
        Assert.All(image.Pixels, p => Assert.Equal(255, p.A));
        Assert.True(image.DistinctColours > 500, $"only {image.DistinctColours} colours: the picture looks blank");
        Assert.True(image.ShareNear(24, Floor) > 0.2f, $"floor colours cover {image.ShareNear(24, Floor):P1}");
        Assert.True(image.ShareNear(24, Wall) > 0.005f, $"wall colours cover {image.ShareNear(24, Wall):P1}");
    }

    [Fact]
    public void WithAutoplayTheBotTapsTheIntroAwayAndPlays()
    {
        // Untapped, the intro panel's shade would still darken the arena at frame 90.
        var shot = Path.Combine(_dir, "autoplay.png");
        var run = GameProcess.Run(virtualDisplay: true, _dir, "--autoplay", "--scene", "10", "--capture-after", "90", shot);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var image = Capture.Load(shot);
        Assert.True(image.ShareNear(24, Floor) > 0.2f, $"floor colours cover {image.ShareNear(24, Floor):P1}: the intro panel is still up");
    }

    [Fact]
    public void TheGameStartsOnItsTitleSceneAndDrawsIt()
    {
        var shot = Path.Combine(_dir, "nested", "title.png");
        var run = GameProcess.Run(virtualDisplay: true, _dir, "--capture-after", "30", shot, "--window", "360x640");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var image = Capture.Load(shot);
        Assert.Equal((720, 1280), (image.Width, image.Height));
        Assert.True(image.DistinctColours > 100, "the title canvas is blank");
    }

    [Fact]
    public void WithoutADisplayTheGameSaysSoInOneLineAndExitsWithOne()
    {
        var run = GameProcess.Run(virtualDisplay: false, _dir, "--capture-after", "5", Path.Combine(_dir, "never.png"));
        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.StderrLines);
        Assert.StartsWith("cragmoor: no display", line);
        Assert.False(File.Exists(Path.Combine(_dir, "never.png")));
    }

    [Fact]
    public void AnUnknownOptionIsOneLineAndExitCodeTwo()
    {
        var run = GameProcess.Run(virtualDisplay: false, _dir, "--frobnicate");
        Assert.Equal(2, run.ExitCode);
        Assert.Equal("cragmoor: unknown option '--frobnicate'", Assert.Single(run.StderrLines));
    }
}
