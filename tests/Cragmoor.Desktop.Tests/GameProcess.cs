using System.Diagnostics;

namespace Cragmoor.Desktop.Tests;

/// <summary>Runs the real game executable as a child process, under a virtual display when asked.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr)
    {
        public string[] StderrLines => Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>
    /// The start of a <see cref="RunDriven"/> script: starts the game, finds its window and puts the
    /// pointer over it (the keyboard follows the pointer without a window manager). Then
    /// `await TEXT N` waits until the game has logged TEXT N times; `click X Y` sends a press and its
    /// release back to back (they land between two frames); `k KEY…` holds each key for a few frames.
    /// </summary>
    public const string Prelude = """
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
        sleep 2 # the first frames build the art
        click() { xdotool mousemove --window "$wid" "$1" "$2" mousedown 1 mouseup 1; }
        k() { for key in "$@"; do xdotool keydown "$key"; sleep 0.06; xdotool keyup "$key"; sleep 0.12; done; }

        """;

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
        psi.Environment["XDG_CONFIG_HOME"] = Path.Combine(stateDir, "config");
        return psi;
    }

    static void UnderVirtualDisplay(ProcessStartInfo psi, string program)
    {
        Assert.True(OnPath("xvfb-run"), "xvfb-run is not installed: the window tests need a virtual display (./run-tests installs xvfb and Mesa)");
        psi.FileName = "xvfb-run";
        // xvfb-run's own clean-up can fail when several run at once (exit 5) and hide the program's exit code:
        // the program's code is kept in a file of its own.
        var exitCodeFile = Path.Combine(psi.Environment["XDG_STATE_HOME"]!, $"exit-code-{Guid.NewGuid():N}");
        psi.Environment[ExitCodeFileVariable] = exitCodeFile;
        foreach (var a in new[] { "-a", "-s", "-screen 0 1080x1920x24", "bash", "-c", KeepExitCode, "keep-exit-code", program }) psi.ArgumentList.Add(a);
    }

    const string ExitCodeFileVariable = "CRAGMOOR_TEST_EXIT_CODE_FILE";
    const string KeepExitCode = """code=0; "$@" || code=$?; mkdir -p "$(dirname "$CRAGMOOR_TEST_EXIT_CODE_FILE")"; echo "$code" > "$CRAGMOOR_TEST_EXIT_CODE_FILE"; exit "$code" """;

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
        int exitCode = process.ExitCode;
        if (psi.Environment.TryGetValue(ExitCodeFileVariable, out var file) && file is not null && File.Exists(file))
        {
            exitCode = int.Parse(File.ReadAllText(file).Trim(), System.Globalization.CultureInfo.InvariantCulture);
            File.Delete(file);
        }
        return new Result(exitCode, stdout.Result, stderr.Result);
    }

    static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, program)));
}
