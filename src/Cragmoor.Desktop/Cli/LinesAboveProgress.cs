using System.Text;

namespace Cragmoor.Desktop.Cli;

/// <summary>
/// A writer of whole lines (the development log's) that go to standard error, or, while a progress bar is
/// drawn there, through the bar's display so each line lands above the bar instead of inside it.
/// </summary>
public sealed class LinesAboveProgress(TextWriter error) : TextWriter
{
    readonly StringBuilder _line = new();
    Action<string>? _aboveBar;

    public override Encoding Encoding => error.Encoding;

    /// <summary>Lines go to <paramref name="aboveBar"/> until the returned scope ends.</summary>
    internal IDisposable Divert(Action<string> aboveBar)
    {
        _aboveBar = aboveBar;
        return new Restore(this);
    }

    public override void Write(char value)
    {
        if (value == '\r') return;
        if (value != '\n')
        {
            _line.Append(value);
            return;
        }
        var line = _line.ToString();
        _line.Clear();
        if (_aboveBar is { } above) above(line);
        else error.WriteLine(line);
    }

    sealed class Restore(LinesAboveProgress owner) : IDisposable
    {
        public void Dispose() => owner._aboveBar = null;
    }
}
