namespace Cragmoor.Desktop.Tests;

/// <summary>The contact sheet drawn by the real game on a virtual display.</summary>
public sealed class ContactSheetTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("cragmoor-sheet-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void ASheetLaysTheStagesOpeningFramesSideBySideAndTheirArenasDiffer()
    {
        var sheet = Path.Combine(_dir, "sheet.png");
        var run = GameProcess.Run(virtualDisplay: true, _dir, "sheet", "--scenes", "9,25,61", "--columns", "3", sheet);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");

        var image = Capture.Load(sheet);
        // Three cells of a quarter of the canvas (180 x 320) with a name strip above each, 6 apart.
        Assert.Equal((3 * 186 + 6, 320 + 26 + 12), (image.Width, image.Height));
        var cells = Enumerable.Range(0, 3).Select(i => image.Crop(6 + i * 186, 6 + 26, 180, 320)).ToArray();
        Assert.All(cells, c => Assert.True(c.ShareNear(24, WindowSmokeTests.Floor) > 0.2f, $"a cell shows little arena floor ({c.ShareNear(24, WindowSmokeTests.Floor):P1})"));
        // Stages 9, 25 and 61 stand their pieces differently: no two cells are the same picture.
        Assert.False(cells[0].Pixels.SequenceEqual(cells[1].Pixels) || cells[1].Pixels.SequenceEqual(cells[2].Pixels), "two stages drew the same picture");
    }
}
