namespace Cragmoor.Engine.Platform;

/// <summary>
/// The development log: fixed lines from the game, to a log file when the host sets one up, and
/// kept in memory so that tests can read what was written. Standard error carries the warnings and
/// errors (<see cref="Write"/>); the game's debug lines (<see cref="Debug"/>) join them only in
/// development mode.
/// </summary>
public sealed class DevLog : IDisposable
{
    const int Kept = 2000;

    readonly Queue<string> _lines = new();
    readonly Queue<bool> _isDebug = new();
    TextWriter? _console;
    bool _consoleShowsDebug;
    StreamWriter? _file;

    public IReadOnlyCollection<string> Lines => _lines;

    public bool Contains(string line) => _lines.Contains(line);

    /// <summary>
    /// From now on warnings and errors go to <paramref name="writer"/> too, and debug lines with
    /// them when <paramref name="debugToo"/>, starting with those written before it was set (while saves were read).
    /// </summary>
    public void WriteToConsole(TextWriter writer, bool debugToo)
    {
        _console = writer;
        _consoleShowsDebug = debugToo;
        foreach (var (line, debug) in _lines.Zip(_isDebug))
            if (debugToo || !debug) writer.WriteLine(line);
    }

    /// <summary>From now on every line goes to <paramref name="file"/> too (the host opens it, and checks what stands there); closed by <see cref="Close"/>.</summary>
    public void WriteToFile(Stream file) => _file = new StreamWriter(file) { AutoFlush = true };

    /// <summary>A warning or an error: the player hears of it on standard error.</summary>
    public void Write(string line) => Add(line, debug: false);

    /// <summary>A line for the developer: standard error shows it in development mode only.</summary>
    public void Debug(string line) => Add(line, debug: true);

    void Add(string line, bool debug)
    {
        if (_lines.Count == Kept)
        {
            _lines.Dequeue();
            _isDebug.Dequeue();
        }
        _lines.Enqueue(line);
        _isDebug.Enqueue(debug);
        if (!debug || _consoleShowsDebug) _console?.WriteLine(line);
        _file?.WriteLine(line);
    }

    public void Close()
    {
        _file?.Dispose();
        _file = null;
    }

    /// <summary>Closes the log file, as <see cref="Close"/> does.</summary>
    public void Dispose() => Close();

    /// <summary>The system's folder for the game's log (on Linux $XDG_STATE_HOME/cragmoor, else ~/.local/state/cragmoor).</summary>
    public static string DefaultFolder() => UserFolders.Of(UserFolder.Log);
}
