using System.Diagnostics;

namespace Cragmoor.Desktop.Autoplay;

/// <summary>
/// Plays many stages at once, one child process of this program per stage, as many at a time as
/// there are cores; each child prints its stage's report.
/// </summary>
public static class StageFanOut
{
    /// <summary>The command that starts this program again: the app host, or dotnet with the program's file.</summary>
    static (string File, string[] Prefix) Self()
    {
        var host = Environment.ProcessPath ?? throw new InvalidOperationException("the program's own path is unknown");
        var name = Path.GetFileNameWithoutExtension(host);
        return name.Equals("dotnet", StringComparison.OrdinalIgnoreCase)
            ? (host, [typeof(StageFanOut).Assembly.Location])
            : (host, []);
    }

    /// <param name="stageArguments">The child's command line after the program: it must print one JSON report.</param>
    /// <param name="finished">Told, from a worker thread, each time a stage's player is done.</param>
    public static IReadOnlyList<StageReport> Run(IReadOnlyList<string> scenes, Func<string, IReadOnlyList<string>> stageArguments, int jobs, Action finished)
    {
        var (file, prefix) = Self();
        var reports = new StageReport[scenes.Count];
        var failures = new List<string>();
        Parallel.For(0, scenes.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
        {
            var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in prefix) start.ArgumentList.Add(a);
            foreach (var a in stageArguments(scenes[i])) start.ArgumentList.Add(a);
            using var child = Process.Start(start) ?? throw new InvalidOperationException($"could not start a player for stage {scenes[i]}");
            var stderr = child.StandardError.ReadToEndAsync();
            var stdout = child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            if (child.ExitCode != 0)
            {
                lock (failures) failures.Add($"stage {scenes[i]}: exit {child.ExitCode}: {stderr.Result.Trim()}");
                return;
            }
            reports[i] = AutoplayReport.FromJson(stdout)[0];
            finished();
        });
        if (failures.Count > 0) throw new Cli.RefusedException(string.Join(Environment.NewLine, failures.Order(StringComparer.Ordinal)));
        return reports;
    }
}
