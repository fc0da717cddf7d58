/*
 * Starts the game executable once or twice per test and judges it from outside, by exit code,
 * printed lines and the PNG it captures after a given number of frames. The drawing tests run on a
 * virtual display and compare colour shares or whole pictures, since exact layouts are not spelled
 * out here. Tests of the command line and of start-up failures mostly run with no display, which
 * also shows which check the game makes first. The runs of one test share its temporary folder,
 * and with it the game's state and cache folders.
 */
namespace Cragmoor.Desktop.Tests;

/// <summary>The real game in a real window on a virtual display, checked through its own captures.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each starts with an empty folder and thus an
    /// empty art cache.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("cragmoor-smoke-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // The arena's colours as the pictures paint them: the grass floor's shades and the stone walls.
    internal static readonly int[] Floor = [0x86C96A, 0x6FB457, 0xA4DB84, 0x7ABD60, 0x94D278];
    static readonly int[] Wall = [0x9C7650, 0xCFA574, 0x5B4128, 0xB58D62];

    [Fact]
    public void ACaptureOfAStageShowsTheArena()
    {
        var shot = Path.Combine(_dir, "stage.png");
        var run = GameProcess.Run(virtualDisplay: true, _dir, "--scene", "1", "--capture-after", "300", shot); // past the intro panel, which closes by itself on its 241st frame
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");

        var image = Capture.Load(shot);
        Assert.Equal((720, 1280), (image.Width, image.Height));
        // The capture must be fully opaque, with no blending left over in its alpha channel.
        Assert.All(image.Pixels, p => Assert.Equal(255, p.A));
        Assert.True(image.DistinctColours > 500, $"only {image.DistinctColours} colours: the picture looks blank");
        // A tolerance of 24 lets red for 0x86C96A run from 110 to 158; 0.2 of the 720 × 1280
        // picture is 184,320 pixels.
        Assert.True(image.ShareNear(24, Floor) > 0.2f, $"floor colours cover {image.ShareNear(24, Floor):P1}");
        Assert.True(image.ShareNear(24, Wall) > 0.005f, $"wall colours cover {image.ShareNear(24, Wall):P1}");
    }

    [Fact]
    public void TheSecondStartDrawsTheSameFirstFrameFromTheArtCache()
    {
        var first = Path.Combine(_dir, "first.png");
        var second = Path.Combine(_dir, "second.png");
        // Each start on fresh progress: the title's countdown runs on the wall clock between two starts on the same saves.
        // The first frame's line is a debug line: --dev shows it on standard error.
        var painted = GameProcess.Run(virtualDisplay: true, _dir, "--capture-after", "1", first, "--data-dir", Path.Combine(_dir, "saves-1"), "--dev");
        // This run must follow the first one to its end and share its `_dir`: the cache folder
        // lies under it, while the saves differ.
        var cached = GameProcess.Run(virtualDisplay: true, _dir, "--capture-after", "1", second, "--data-dir", Path.Combine(_dir, "saves-2"), "--dev");
        Assert.True(painted.ExitCode == 0 && cached.ExitCode == 0, $"exit {painted.ExitCode}, {cached.ExitCode}: {painted.Stderr}{cached.Stderr}");
        Assert.Contains("(art painted)", painted.Stderr);
        Assert.Contains("(art read from the cache)", cached.Stderr);
        // Compares decoded pixels one by one, so the two files need not be equal byte for byte.
        Assert.Equal(Capture.Load(first).Pixels, Capture.Load(second).Pixels);
    }

    [Fact]
    public void WithAutoplayTheBotTapsTheIntroAwayAndPlays()
    {
        // Untapped, the intro panel's shade would still darken the arena at frame 90.
        var shot = Path.Combine(_dir, "autoplay.png");
        // Frame 90 comes well before frame 241, when the panel would close by itself, so only a
        // tap can have cleared it.
        var run = GameProcess.Run(virtualDisplay: true, _dir, "--autoplay", "--scene", "10", "--capture-after", "90", shot);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var image = Capture.Load(shot);
        Assert.True(image.ShareNear(24, Floor) > 0.2f, $"floor colours cover {image.ShareNear(24, Floor):P1}: the intro panel is still up");
    }

    [Fact]
    public void TheGameStartsOnItsTitleSceneAndDrawsIt()
    {
        // Nothing here creates the "nested" folder, so the capture also has to make its own parent
        // folder.
        var shot = Path.Combine(_dir, "nested", "title.png");
        var run = GameProcess.Run(virtualDisplay: true, _dir, "--capture-after", "30", shot, "--window", "360x640");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var image = Capture.Load(shot);
        // The window is 360 × 640, yet the picture has the canvas's full size: this capture does
        // not shrink with the window.
        Assert.Equal((720, 1280), (image.Width, image.Height));
        Assert.True(image.DistinctColours > 100, "the title canvas is blank");
        // The keys start on Easy, outlined from the first frame: a window opened under a still mouse keeps it so.
        Assert.True(image.ShareNear(8, 0xFFD54A) > 0.008f, $"gold covers {image.ShareNear(8, 0xFFD54A):P2}: the focus outline is gone");
    }

    [Fact]
    public void WithoutADisplayTheGameSaysSoInOneLineAndExitsWithOne()
    {
        // Without a virtual display the helper also removes DISPLAY and WAYLAND_DISPLAY, so the
        // result is the same on a desktop machine.
        var run = GameProcess.Run(virtualDisplay: false, _dir, "--capture-after", "5", Path.Combine(_dir, "never.png"));
        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.StderrLines);
        Assert.StartsWith("cragmoor: no display", line);
        Assert.False(File.Exists(Path.Combine(_dir, "never.png")));
    }

    [Fact]
    public void ASecondCopyOnADataFolderInUseSaysSoNamingTheFolderAndExitsWithOne()
    {
        var data = Path.Combine(_dir, "progress");
        // The test process itself plays the first copy: it holds the lock until the block ends,
        // which spans the child's whole run.
        using (Cragmoor.Game.Platform.Saving.DataFolderLock.Take(data))
        {
            var run = GameProcess.Run(virtualDisplay: true, _dir, "--data-dir", data, "--capture-after", "5", Path.Combine(_dir, "never.png"));
            // The helper reads the game's own code from a file, so this 1 does not come from
            // xvfb-run.
            Assert.Equal(1, run.ExitCode);
            Assert.Contains($"cragmoor: the data folder {data} is in use by another copy of the game", run.Stderr);
            Assert.False(File.Exists(Path.Combine(_dir, "never.png")));
        }
        // The lock file alone remains, so the refused copy wrote no file at the top of the folder
        // it was denied.
        Assert.Equal([Cragmoor.Game.Platform.Saving.DataFolderLock.FileName], Directory.GetFiles(data).Select(Path.GetFileName));
    }

    [Fact]
    public void AnUnknownOptionIsOneLineAndExitCodeTwo()
    {
        var run = GameProcess.Run(virtualDisplay: false, _dir, "--frobnicate");
        // A mistake on the command line gives 2, apart from the 1 of a start that fails later.
        Assert.Equal(2, run.ExitCode);
        Assert.Equal("cragmoor: unknown option '--frobnicate'", Assert.Single(run.StderrLines));
    }

    [Fact]
    public void ABadContentFolderIsReportedBeforeTheDisplayIsLookedFor()
    {
        var content = Directory.CreateDirectory(Path.Combine(_dir, "empty-content")).FullName;
        // Both faults are present at once, an empty content folder and no display, so the message
        // shows which check runs first.
        var run = GameProcess.Run(virtualDisplay: false, _dir, "--content", content);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains(run.StderrLines, l => l.StartsWith("scenes/Title.yaml: missing", StringComparison.Ordinal));
        Assert.DoesNotContain(run.StderrLines, l => l.Contains("no display", StringComparison.Ordinal));
    }

    [Fact]
    public void HelpAndVersionAnswerWithoutADisplay()
    {
        var help = GameProcess.Run(virtualDisplay: false, _dir, "simulate", "--help");
        Assert.Equal(0, help.ExitCode);
        Assert.Contains("cragmoor simulate [options]", help.Stdout);
        var version = GameProcess.Run(virtualDisplay: false, _dir, "--version");
        // Trim drops the line end after the printed version.
        Assert.Equal((0, Cragmoor.Game.GameVersion.Current), (version.ExitCode, version.Stdout.Trim()));
    }
}
