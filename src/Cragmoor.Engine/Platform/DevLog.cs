namespace Cragmoor.Engine.Platform;

/// <summary>
/// The development log: fixed lines from the game, to standard error and a log file when the
/// host sets them up, and kept in memory so that tests can read what was written.
/// </summary>
public sealed class DevLog
{
    const int Kept = 2000;

    readonly Queue<string> _lines = new();
    TextWriter? _console;
    StreamWriter? _file;

    public IReadOnlyCollection<string> Lines => _lines;

    public bool Contains(string line) => _lines.Contains(line);

    /// <summary>From now on every line goes to <paramref name="writer"/> too, starting with those written before it was set (while saves were read).</summary>
    public void WriteToConsole(TextWriter writer)
    {
        _console = writer;
        foreach (var line in _lines) writer.WriteLine(line);
    }

    /// <summary>Appends to <paramref name="path"/>; a log that cannot be opened is skipped, never fatal.</summary>
    public bool WriteToFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new StreamWriter(path, append: true) { AutoFlush = true };
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _console?.WriteLine($"log file {path} could not be opened: {e.Message}");
            return false;
        }
    }

    public void Write(string line)
    {
        if (_lines.Count == Kept) _lines.Dequeue();
        _lines.Enqueue(line);
        _console?.WriteLine(line);
        _file?.WriteLine(line);
    }

    public void Close()
    {
        _file?.Dispose();
        _file = null;
    }

    /// <summary>The system's folder for the game's log (on Linux $XDG_STATE_HOME/cragmoor, else ~/.local/state/cragmoor).</summary>
    public static string DefaultFolder() => UserFolders.Of(UserFolder.Log);
}
