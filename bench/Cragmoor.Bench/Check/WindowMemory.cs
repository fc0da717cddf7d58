using Cragmoor.Desktop.Window;

namespace Cragmoor.Bench.Check;

/// <summary>
/// The window's peak memory over a run of survival with the bot playing, the frames run as fast as they
/// come (the game's time still steps 1/60 s a frame), as the game reports it in its log; the art cache is
/// filled first, as a returning player's is. Needs a display.
/// </summary>
public static class WindowMemory
{
    public const double LimitMiB = 200;

    public static Target Measure(int frames)
    {
        double minutes = frames / 3600.0;
        string name = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"memory: window's peak over {minutes:0.#} minute{(minutes == 1 ? "" : "s")} of survival");
        var problem = DisplayCheck.Problem(Environment.GetEnvironmentVariable, DisplayCheck.SocketListening) ?? PublishedPrograms.Prepare();
        if (problem is not null) return new Target(name, 0, LimitMiB, "MiB", problem);
        var folder = Directory.CreateTempSubdirectory("cragmoor-memory-").FullName;
        try
        {
            var folders = Folders(folder, Path.Combine(folder, "cache"));
            string shot = Path.Combine(folder, "shot.png");
            // A returning player's start: the art is painted and cached by a first, unmeasured one.
            var (_, failure) = WindowRun.Launch(PublishedPrograms.Game, ["--window", "720x1280", "--capture-after", "1", shot], folders, LogFile(folder));
            if (failure is not null) return new Target(name, 0, LimitMiB, "MiB", failure);
            (var run, failure) = WindowRun.Launch(PublishedPrograms.Game,
                ["--window", "720x1280", "--scene", "Game", "--autoplay", "--capture-after", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), shot],
                folders, LogFile(folder));
            return run is null ? new Target(name, 0, LimitMiB, "MiB", failure) : new Target(name, run.PeakMiB, LimitMiB, "MiB");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The game's folders under <paramref name="folder"/>, the art cache where asked, so that a measured run shares nothing with the player's.</summary>
    public static Dictionary<string, string> Folders(string folder, string cache) => new()
    {
        ["XDG_DATA_HOME"] = Path.Combine(folder, "data"),
        ["XDG_CONFIG_HOME"] = Path.Combine(folder, "config"),
        ["XDG_STATE_HOME"] = Path.Combine(folder, "state"),
        ["XDG_CACHE_HOME"] = cache,
    };

    public static string LogFile(string folder) => Path.Combine(folder, "state", "cragmoor", "cragmoor.log");
}
