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
        var psi = Prepare(stateDir);
        if (virtualDisplay) UnderVirtualDisplay(psi, Dotnet);
        else
        {
            psi.FileName = Dotnet;
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        psi.ArgumentList.Add(GameDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Finish(psi, args);
    }

    // Starts the game, finds its window and puts the pointer over it (the keyboard follows the
    // pointer without a window manager). `await TEXT N` waits until the game has logged TEXT N times.
    public const string WindowDriverPrelude = """
        set -eu
        log=$(mktemp)
        "$@" 2>"$log" &
        game=$!
        trap 'kill $game 2>/dev/null || true; wait $game 2>/dev/null || true; cat "$log" >&2; rm -f "$log"' EXIT
        wid=$(xdotool search --sync --onlyvisible --name '^Cragmoor$' | head -n 1)
        await() {
          for _ in $(seq 200); do [ "$(grep -c "$1" "$log" || true)" -ge "$2" ] && return 0; sleep 0.05; done
          echo "never saw '$1' $2 times" >&2; return 1
        }
        xdotool mousemove --window "$wid" 100 100
        sleep 1
        # A press and its release sent back to back: they land between two frames.
        click() { xdotool mousemove --window "$wid" "$1" "$2" mousedown 1 mouseup 1; }

        """;

    /// <summary>
    /// Runs a bash <paramref name="driver"/> on a virtual display; it starts the game as <c>"$@"</c>
    /// (<c>cragmoor args…</c>) and plays it, e.g. with xdotool. The result holds the driver's output.
    /// </summary>
    public static Result RunDriven(string stateDir, string driver, params string[] args)
    {
        Assert.True(OnPath("xdotool"), "xdotool is not installed: the input tests drive the window with it (./run-tests installs it)");
        var psi = Prepare(stateDir);
        UnderVirtualDisplay(psi, "bash");
        foreach (var a in new[] { "-c", driver, "driver", Dotnet, GameDll }) psi.ArgumentList.Add(a);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Finish(psi, args);
    }

    static ProcessStartInfo Prepare(string stateDir)
    {
        Assert.True(File.Exists(GameDll), $"the game is not built at {GameDll}");
        var psi = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Logs, saves and the art cache of a test run stay in its own folder.
        psi.Environment["XDG_STATE_HOME"] = Path.Combine(stateDir, "state");
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(stateDir, "data");
        psi.Environment["XDG_CACHE_HOME"] = Path.Combine(stateDir, "cache");
        return psi;
    }

    static void UnderVirtualDisplay(ProcessStartInfo psi, string program)
    {
        Assert.True(OnPath("xvfb-run"), "xvfb-run is not installed: the window tests need a virtual display (./run-tests installs xvfb and Mesa)");
        psi.FileName = "xvfb-run";
        foreach (var a in new[] { "-a", "-s", "-screen 0 1080x1920x24", program }) psi.ArgumentList.Add(a);
    }

    static Result Finish(ProcessStartInfo psi, string[] args)
    {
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
