namespace Cragmoor.Desktop.Cli;

/// <summary>A folder the game will write into (saves, a capture) is checked before play, or the work would be lost without a word.</summary>
public static class WritableFolder
{
    /// <summary>What is wrong with <paramref name="path"/> as a folder to write into (creating it when missing), or null when files can be written there.</summary>
    public static string? Problem(string path)
    {
        if (path.Length == 0) return "needs a folder, got an empty name";
        if (File.Exists(path)) return $"'{path}' is a file, not a folder";
        try
        {
            Directory.CreateDirectory(path);
            var probe = Path.Combine(path, $".write-check-{Environment.ProcessId}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"'{path}' cannot be written ({e.Message.TrimEnd('.')})";
        }
    }
}
