namespace Cragmoor.Engine.Content;

/// <summary>
/// How far a content load is, for a progress display: each file counts one step when read and one when
/// its objects are compiled, so the total is known before the first file and the count never goes back.
/// </summary>
sealed class LoadProgress(Action<int, int>? report, int files)
{
    readonly int _total = Math.Max(2 * files, 1);
    int _read;
    int _compiled;
    int _toCompile;

    public void FileRead() => Report(++_read);

    /// <summary>The compile half begins; <paramref name="items"/> templates and scenes share the files' second steps.</summary>
    public void CompileBegins(int items)
    {
        _toCompile = items;
        _compiled = 0;
    }

    /// <summary>The next template or scene is being compiled.</summary>
    public void Compiling()
    {
        if (_toCompile > 0) Report(files + (int)((long)_compiled++ * files / _toCompile));
    }

    public void Finished() => Report(_total);

    void Report(int done) => report?.Invoke(Math.Min(done, _total), _total);
}
