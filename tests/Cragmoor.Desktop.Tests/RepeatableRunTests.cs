using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Cragmoor.Testing;

namespace Cragmoor.Desktop.Tests;

/// <summary>
/// One seed and one input play the same game in every process: copies of the real executable run
/// side by side and must agree on everything they report about the play.
/// </summary>
public sealed class RepeatableRunTests : IDisposable
{
    const int Copies = 4;

    readonly string _dir = Directory.CreateTempSubdirectory("cragmoor-repeat-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // What a frame cost depends on the machine's load, not on the play.
    static bool IsCost(string key) => key.EndsWith("Ms", StringComparison.Ordinal) || key.StartsWith("bytes", StringComparison.Ordinal);

    [Theory]
    [InlineData("10", false, "kills")] // a stage: balls against monsters, contacts every frame
    [InlineData("Game", false, "ballsSpawned")] // survival: its ball stream and spawners; the fairy left alone lives longest
    [InlineData("GoldStage", true, "gold")] // a gold stage: the fairy tours the arena for coins
    public async Task TheSameSeedPlaysTheSameInProcessesRunningAtOnce(string scene, bool tour, string playedKey)
    {
        string[] args = ["simulate", "--scene", scene, "--seconds", "600", "--seed", "1", "--json"];
        if (tour) args = [.. args, "--input", RepoFiles.Content(Path.Combine("inputs", "tour.txt"))];
        var runs = await Task.WhenAll(Enumerable.Range(0, Copies).Select(i => Task.Run(() =>
            GameProcess.Run(virtualDisplay: false, Path.Combine(_dir, $"run{i}"), args))));

        var plays = runs.Select(run =>
        {
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
            var summary = JsonNode.Parse(run.Stdout)!.AsObject();
            foreach (var key in summary.Select(p => p.Key).Where(IsCost).ToList()) summary.Remove(key);
            return summary;
        }).ToList();

        Assert.True(plays[0][playedKey]!.GetValue<int>() > 0, $"nothing happened to compare: {plays[0]}");
        for (int i = 1; i < Copies; i++) Assert.Equal(plays[0].ToJsonString(), plays[i].ToJsonString());
    }

    [Fact]
    public async Task TwoWindowsWithTheSameSeedDrawTheSameFrame()
    {
        var shots = Enumerable.Range(0, 2).Select(i => Path.Combine(_dir, $"shot{i}.png")).ToArray();
        var runs = await Task.WhenAll(shots.Select((shot, i) => Task.Run(() =>
            GameProcess.Run(virtualDisplay: true, Path.Combine(_dir, $"window{i}"),
                "--scene", "10", "--seed", "5", "--capture-after", "900", shot))));
        foreach (var run in runs) Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");

        var hashes = shots.Select(shot => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(shot)))).ToList();
        Assert.True(Capture.Load(shots[0]).DistinctColours > 500, "the capture looks blank");
        Assert.Equal(hashes[0], hashes[1]);
    }
}
