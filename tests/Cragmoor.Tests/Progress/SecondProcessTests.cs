/*
 * Checks that saved progress passes between processes through the data directory, in both
 * directions. This process writes and closes its run, the probe program reads and then writes in
 * processes of its own, and a new run here reads the result.
 */
using System.Diagnostics;
using Cragmoor.Game.Progress;

namespace Cragmoor.Tests.Progress;

public class SecondProcessTests
{
    [Fact]
    public void Another_process_reads_what_this_one_wrote_and_the_other_way_round()
    {
        using var dir = new DataDir();
        using (var run = new ProgressRun(dir))
        {
            run.Save.SetInt(ProgressKeys.HeldGold, 4321);
            run.Save.CountVisit();
            run.Step();
        }

        Assert.Equal("4321 2", Probe(dir, "read", ProgressKeys.HeldGold));
        Assert.Equal("", Probe(dir, "write", ProgressKeys.KillsTotal, "77"));

        using var again = new ProgressRun(dir);
        Assert.Equal(77, again.Save.GetInt(ProgressKeys.KillsTotal, 0));
        // The probe wrote only the kill total, so the gold still being 4321 shows its save kept
        // the existing entries.
        Assert.Equal(4321, again.Save.GetInt(ProgressKeys.HeldGold, 0));
    }

    static string Probe(DataDir dir, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Cragmoor.ProgressProbe.dll"));
        start.ArgumentList.Add(dir.Path);
        foreach (var a in args) start.ArgumentList.Add(a);

        using var process = Process.Start(start)!;
        // Drained in the background while stdout is read, since a child blocked on a full stderr
        // pipe would never close stdout.
        var stderr = process.StandardError.ReadToEndAsync();
        string stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"probe {string.Join(' ', args)} exited with {process.ExitCode}: {stderr.Result}");
        return stdout.Trim();
    }
}
