namespace Cragmoor.Desktop.Tests;

/// <summary>The atlas keeps each picture at a share of its design size: the canvas must never draw one larger than that.</summary>
public sealed class ArtScaleWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("cragmoor-art-scales-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void TheTitleTwoStagesSurvivalAndAGoldStageDrawNoPictureAboveItsStoredPixels()
    {
        // The title walks through its menus and into a gold stage; the bot plays the rest. Stages 10 and
        // 78 between them show the most of the pieces, items and monsters.
        var run = GameProcess.Run(virtualDisplay: true, _dir, "art-scales", "--scenes", "Title,10,78,Game,GoldStage", "--frames", "1200");
        var rows = run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1).Select(line => line.Split('\t')).ToList();
        Assert.True(rows.Count > 100 && rows.All(r => r.Length == 5), $"exit {run.ExitCode}, no table: {run.Stdout}{run.Stderr}");

        var blurred = rows.Where(r => r[4] == "blurred").Select(r => $"{r[0]} drawn at {r[1]} of its size, stored at {r[2]}").ToList();
        Assert.True(blurred.Count == 0, "drawn larger than stored: " + string.Join("; ", blurred));
        Assert.Equal(0, run.ExitCode);

        // The walk shows what it is meant to check: most of the pictures kept at less than their size.
        var shrunk = rows.Where(r => r[2] != "1").ToList();
        int drawn = shrunk.Count(r => r[4] != "not drawn");
        Assert.True(drawn > shrunk.Count * 2 / 3, $"only {drawn} of the {shrunk.Count} pictures stored smaller were drawn");
    }
}
