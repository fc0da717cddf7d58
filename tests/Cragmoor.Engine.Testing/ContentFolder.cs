/*
 * Gives a test a uniquely named folder under the system's temporary path, filled through chained
 * With calls and deleted with everything in it on Dispose.
 */
namespace Cragmoor.Engine.Testing;

/// <summary>A throw-away content folder written file by file.</summary>
public sealed class ContentFolder : IDisposable
{
    /// <summary>
    /// Property initializers run before this body, so Path is already set here.
    /// </summary>
    public ContentFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "cragmoor-content-" + Guid.NewGuid().ToString("N"));

    /// <summary>Writes <paramref name="relativePath"/> (e.g. "scenes/1.yaml").</summary>
    public ContentFolder With(string relativePath, string text)
    {
        var full = System.IO.Path.Combine(Path, relativePath);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return this;
    }

    public void Dispose()
    {
        // The check makes a second Dispose harmless.
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
