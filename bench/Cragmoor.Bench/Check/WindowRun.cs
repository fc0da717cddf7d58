using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Cragmoor.Bench.Check;

/// <summary>
/// One launch of a published program in a fresh process, timed from launch to exit here, with what it
/// reported of itself: when its first frame was presented (seconds since the process was launched) and its
/// peak memory. The game says both in its log, the floor program on standard output.
/// </summary>
public sealed partial record WindowRun(double FirstFrameSeconds, double ExitSeconds, double PeakMiB)
{
    /// <summary>Runs <c>dotnet DLL ARGS</c> with the environment given; null and a reason when it fails or does not report.</summary>
    public static (WindowRun? Run, string? Failure) Launch(string dll, IEnumerable<string> args, IReadOnlyDictionary<string, string> environment, string? logFile = null)
    {
        if (logFile is not null && File.Exists(logFile)) File.Delete(logFile); // the log is appended to: keep only this run's lines
        var (exitCode, output, error, seconds) = Run("dotnet", [dll, .. args], environment);
        var said = output + error + (logFile is not null && File.Exists(logFile) ? File.ReadAllText(logFile) : "");
        if (exitCode != 0) return (null, $"{Path.GetFileName(dll)} exited {exitCode}: {error.Trim()}");
        var first = FirstFrame().Match(said);
        var peak = PeakMemory().Match(said);
        if (!first.Success || !peak.Success) return (null, $"{Path.GetFileName(dll)} did not report its first frame and peak memory");
        return (new WindowRun(double.Parse(first.Groups[1].Value, CultureInfo.InvariantCulture), seconds, double.Parse(peak.Groups[1].Value, CultureInfo.InvariantCulture)), null);
    }

    /// <summary>A program run to its end: its exit code, what it wrote, and the seconds from launch to exit.</summary>
    public static (int ExitCode, string Output, string Error, double Seconds) Run(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        long launched = Stopwatch.GetTimestamp();
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output, error.Result, Stopwatch.GetElapsedTime(launched).TotalSeconds);
    }

    [GeneratedRegex(@"first frame presented ([0-9.]+) s after launch")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"peak memory ([0-9]+) MiB")]
    private static partial Regex PeakMemory();
}
