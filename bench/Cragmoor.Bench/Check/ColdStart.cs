using System.Diagnostics;
using Cragmoor.Desktop.Window;
using Cragmoor.Testing;

namespace Cragmoor.Bench.Check;

/// <summary>
/// Wall time of <c>./cragmoor --capture-after 1</c>, from launch until the first frame is saved and
/// the game has closed, in a fresh process each time (median of 5). Needs a display.
/// </summary>
public static class ColdStart
{
    const string Name = "first frame of ./cragmoor (median of 5)";

    public static Target Measure(double limitSeconds)
    {
        var problem = DisplayCheck.Problem(Environment.GetEnvironmentVariable, DisplayCheck.SocketListening);
        if (problem is not null) return new Target(Name, 0, limitSeconds, "s", problem);
        var script = Path.Combine(RepoFiles.Root, "cragmoor");
        var shot = Path.Combine(Path.GetTempPath(), $"cragmoor-check-{Environment.ProcessId}.png");
        try
        {
            // The first run may build the game: it is not timed.
            if (Launch(script, shot) is { } failure) return new Target(Name, 0, limitSeconds, "s", failure);
            var seconds = new List<double>();
            for (int i = 0; i < 5; i++)
            {
                long start = Stopwatch.GetTimestamp();
                if (Launch(script, shot) is { } error) return new Target(Name, 0, limitSeconds, "s", error);
                seconds.Add(Stopwatch.GetElapsedTime(start).TotalSeconds);
            }
            seconds.Sort();
            return new Target(Name, seconds[2], limitSeconds, "s");
        }
        finally
        {
            File.Delete(shot);
        }
    }

    static string? Launch(string script, string shot)
    {
        var start = new ProcessStartInfo(script) { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add("--capture-after");
        start.ArgumentList.Add("1");
        start.ArgumentList.Add(shot);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? null : $"the game exited {process.ExitCode}: {error.Result.Trim()}";
    }
}
