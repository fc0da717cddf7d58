namespace Cragmoor.Engine.Platform;

/// <summary>The systems the game ships for: they differ in where a user's files go and in which system calls exist.</summary>
public enum HostSystem { Linux, Windows, MacOS, OtherUnix }

public static class HostSystems
{
    /// <summary>The system this process runs on.</summary>
    public static HostSystem Current { get; } =
        OperatingSystem.IsLinux() ? HostSystem.Linux
        : OperatingSystem.IsWindows() ? HostSystem.Windows
        : OperatingSystem.IsMacOS() ? HostSystem.MacOS
        : HostSystem.OtherUnix;
}
