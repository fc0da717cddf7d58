namespace Cragmoor.Desktop.Tests;

/// <summary>What the bot's play looks like in the real window: the fairy upright at full size, nothing of play beyond the walls.</summary>
public sealed class PlayPictureTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("cragmoor-picture-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Canvas pixels per arena unit: 1280 over a view 21.6 units high.</summary>
    const float PixelsPerUnit = 1280f / 21.6f;

    /// <summary>The canvas beyond the walls, below the HUD and beside the pause button: the dark border, the same all play long.</summary>
    static readonly (int X, int Y, int Width, int Height)[] Border = [(0, 120, 60, 1050), (662, 120, 58, 1050), (0, 1180, 590, 100)];

    Capture Play(string stage, int frames)
    {
        var shot = Path.Combine(_dir, $"{stage}-{frames}.png");
        var run = GameProcess.Run(virtualDisplay: true, Path.Combine(_dir, $"{stage}-{frames}"), "--autoplay", "--scene", stage, "--seed", "1",
            "--capture-after", frames.ToString(), shot);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        return Capture.Load(shot);
    }

    /// <summary>The fairy's dress: pink from its light top to its deep hem, and nothing else of play is that colour.</summary>
    static bool Dress(Raylib_cs.Color p) => p.R >= 230 && p.G is >= 95 and <= 175 && p.B is >= 150 and <= 215 && p.B - p.G >= 40;

    [Theory]
    [InlineData("42")] // combos stack up in a crowd of water monsters
    [InlineData("70")] // the fairy works along the side walls
    public void MidPlayTheFairyIsUprightAtFullSizeAndNothingIsDrawnBeyondTheWalls(string stage)
    {
        var start = Play(stage, 90);
        var mid = Play(stage, 1200);

        foreach (var (x0, y0, w, h) in Border)
            for (int y = y0; y < y0 + h; y++)
                for (int x = x0; x < x0 + w; x++)
                {
                    int i = y * mid.Width + x;
                    Assert.True(mid.Pixels[i].Equals(start.Pixels[i]), $"stage {stage}: something of play was drawn at ({x}, {y}), beyond the walls");
                }

        var dress = Enumerable.Range(0, mid.Pixels.Length).Where(i => Dress(mid.Pixels[i])).Select(i => (X: i % mid.Width, Y: i / mid.Width)).ToList();
        Assert.True(dress.Count > 0, $"stage {stage}: the fairy's dress is nowhere");
        int top = dress.Min(p => p.Y), bottom = dress.Max(p => p.Y);
        float tall = (bottom - top + 1) / PixelsPerUnit, wide = (dress.Max(p => p.X) - dress.Min(p => p.X) + 1) / PixelsPerUnit;
        // Drawn whole and flat her dress is some 0.6 units each way (all of her 1.3 tall and 1.5 wide,
        // twice a ball); rolled edge-on it would be a sliver, and at a ball's size under 0.4.
        Assert.True(tall is > 0.5f and < 0.75f && wide is > 0.5f and < 0.75f, $"stage {stage}: the dress is {tall:0.00} × {wide:0.00} units");
        // Upright: the hem, at the bottom, is its widest part.
        int Width(int y) => dress.Count(p => p.Y == y);
        Assert.True(Width(bottom - 2) > Width(top + 2), $"stage {stage}: the dress is {Width(top + 2)} px wide at the top and {Width(bottom - 2)} at the bottom");
    }
}
