using System.ComponentModel;
using System.Diagnostics;
using Cragmoor.Engine.Platform;
using Cragmoor.Game.Platform;

namespace Cragmoor.Desktop.Services;

/// <summary>
/// The desktop's default handler for web addresses, started as a program of its own with the address
/// as its one argument: no shell ever reads the address.
/// </summary>
public sealed class SystemWebHandler(DevLog log) : IWebHandler
{
    public void Start(Uri address)
    {
        var (program, leading) = Handler();
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var argument in leading) start.ArgumentList.Add(argument);
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            // The handler hands the address on and lives its own life; nothing waits for it.
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Write($"could not open {address.AbsoluteUri}: {program} did not start ({e.Message})");
        }
    }

    static (string Program, string[] Leading) Handler()
    {
        if (OperatingSystem.IsWindows()) return ("rundll32.exe", ["url.dll,FileProtocolHandler"]);
        if (OperatingSystem.IsMacOS()) return ("open", []);
        return ("xdg-open", []);
    }
}
