using System.Diagnostics;

namespace Cragmoor.Desktop.Tests;

/// <summary>Runs the real game executable as a child process, under a virtual display when asked.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr)
    {
        public string[] StderrLines => Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    static string GameDll => Path.Combine(AppContext.BaseDirectory, "cragmoor.dll");

    static string Dotnet => Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";

    /// <summary>Runs <c>cragmoor args…</c>; with <paramref name="virtualDisplay"/> inside xvfb-run, else with no display at all.</summary>
    public static Result Run(bool virtualDisplay, string stateDir, params string[] args)
    {
        Assert.True(File.Exists(GameDll), $"the game is not built at {GameDll}");
        var psi = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (virtualDisplay)
        {
            Assert.True(OnPath("xvfb-run"), "xvfb-run is not installed: the window tests need a virtual display (./run-tests installs xvfb and Mesa)");
            psi.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1080x1920x24", Dotnet, GameDll }) psi.ArgumentList.Add(a);
        }
        else
        {
            psi.FileName = Dotnet;
            psi.ArgumentList.Add(GameDll);
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Logs, saves and the art cache of a test run stay in its own folder.
        psi.Environment["XDG_STATE_HOME"] = Path.Combine(stateDir, "state");
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(stateDir, "data");
        psi.Environment["XDG_CACHE_HOME"] = Path.Combine(stateDir, "cache");

        using var process = Process.Start(psi)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"cragmoor {string.Join(' ', args)} did not finish within two minutes");
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, program)));
}
