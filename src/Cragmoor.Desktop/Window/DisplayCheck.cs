using Cragmoor.Engine.Platform;

namespace Cragmoor.Desktop.Window;

/// <summary>Opening a window with no display crashes inside the graphics library, so look first.</summary>
public static class DisplayCheck
{
    /// <summary>The system's socket list is small; the bound only keeps a runaway read finite.</summary>
    const long MaxSocketListBytes = 16 << 20;

    /// <summary>Why no window can open here, or null when a display is there.</summary>
    public static string? Problem(Func<string, string?> environment, Func<string, bool> socketExists)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "no display to open the game window on (neither DISPLAY nor WAYLAND_DISPLAY is set); run it from a desktop session, or use 'cragmoor simulate' for a run without a window";
        // A local display ":N" listens on a socket; a missing one would crash the window library too.
        var local = LocalDisplayNumber(display);
        if (local is not null && !socketExists($"/tmp/.X11-unix/X{local}"))
            return $"the display {display} is not running (no /tmp/.X11-unix/X{local}); start a desktop session or point DISPLAY at one";
        return null;
    }

    /// <summary>Whether an X server listens at <paramref name="path"/>: the socket file, or the same name in the
    /// abstract namespace (containers often share the network but not /tmp).</summary>
    public static bool SocketListening(string path)
    {
        if (File.Exists(path)) return true;
        try
        {
            foreach (var line in RegularFile.ReadAllText("/proc/net/unix", MaxSocketListBytes).Split('\n'))
                if (line.EndsWith(" @" + path, StringComparison.Ordinal)) return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true; // cannot tell: let the window try
        }
        return false;
    }

    static string? LocalDisplayNumber(string display)
    {
        if (!display.StartsWith(':')) return null;
        var number = display[1..].Split('.')[0];
        return number.Length > 0 && number.All(char.IsAsciiDigit) ? number : null;
    }
}
