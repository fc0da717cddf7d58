/*
 * Checks that progress passes between processes and that a folder held by one run is refused to a
 * second copy. A separate probe program is started on the test's folder with a command, a key and,
 * for a write, a value. Probe insists on exit code 0 and returns the output, while RunProbe also
 * hands back failures for inspection. A probe can succeed only once the run holding the folder is
 * disposed.
 */
using System.Diagnostics;
using Cragmoor.Game.Progress;

namespace Cragmoor.Tests.Game.Progress;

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
        Assert.Equal(4321, again.Save.GetInt(ProgressKeys.HeldGold, 0));
    }

    [Fact]
    public void A_second_copy_on_a_folder_in_use_refuses_plainly_and_nothing_is_lost()
    {
        using var dir = new DataDir();
        using (var run = new ProgressRun(dir))
        {
            run.Save.SetInt("Stage2", 1);
            run.Step();

            // The run still holds the folder, so the probe must leave with code 3 and not
            // overwrite Stage2 with 0.
            var (exit, _, said) = RunProbe(dir, "write", "Stage2", "0");
            Assert.Equal(3, exit);
            Assert.Contains($"the data folder {dir.Path} is in use by another copy of the game", said);

            // The refused copy must not have disturbed the running one, which goes on saving.
            run.Save.SetInt("Stage3", 1);
            run.Step();
        }

        // The space after the 1 makes the whole first number match, so 10 would not pass.
        Assert.StartsWith("1 ", Probe(dir, "read", "Stage2"));
        Assert.StartsWith("1 ", Probe(dir, "read", "Stage3"));
        Assert.Equal("", Probe(dir, "write", "Stage4", "1"));
        using var again = new ProgressRun(dir);
        Assert.Equal([1, 1, 1], new[] { "Stage2", "Stage3", "Stage4" }.Select(k => again.Save.GetInt(k, 0)));
    }

    static string Probe(DataDir dir, params string[] args)
    {
        var (exit, stdout, stderr) = RunProbe(dir, args);
        Assert.True(exit == 0, $"probe {string.Join(' ', args)} exited with {exit}: {stderr}");
        return stdout.Trim();
    }

    static (int Exit, string Stdout, string Stderr) RunProbe(DataDir dir, params string[] args)
    {
        // The SDK sets this variable to the dotnet executable it runs under; otherwise the one on
        // the PATH is used.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Cragmoor.ProgressProbe.dll"));
        start.ArgumentList.Add(dir.Path);
        foreach (var a in args) start.ArgumentList.Add(a);

        using var process = Process.Start(start)!;
        // Both pipes have to be drained at the same time. If stdout were read to its end first, a
        // probe filling the stderr pipe would block and neither side would finish.
        var stderr = process.StandardError.ReadToEndAsync();
        string stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, stdout, stderr.Result);
    }
}
