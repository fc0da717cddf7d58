/*
 * Builds a content folder in the temp directory for tests that need broken or minimal content.
 * Callers chain With to write files, then call Load to inspect errors or Open to get a running
 * world, and dispose the folder to delete it.
 */
using Cragmoor.Engine.Audio;
using Cragmoor.Engine.Content;
using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Objects;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Content;

/// <summary>A throw-away content folder written file by file, loaded against the engine's and these tests' components.</summary>
public sealed class ContentFolder : IDisposable
{
    public static readonly ComponentCatalog Components =
        ComponentCatalog.FromAssemblies(typeof(Component).Assembly, typeof(ContentFolder).Assembly);

    /// <summary>
    /// Property initialisers run before the constructor body, so Path is already set here.
    /// </summary>
    public ContentFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "cragmoor-content-" + Guid.NewGuid().ToString("N"));

    /// <summary>Writes <paramref name="relativePath"/> (e.g. "scenes/1.yaml").</summary>
    public ContentFolder With(string relativePath, string text)
    {
        // Missing parent folders are created and an existing file is overwritten, so a test can
        // replace one file of a copied folder.
        var full = System.IO.Path.Combine(Path, relativePath);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return this;
    }

    public ContentLibrary Load(SoundLibrary? sounds = null, IReadOnlySet<string>? soundNames = null) =>
        ContentLibrary.Load(Path, new ContentLoadOptions { Catalog = Components, Sounds = sounds ?? new SoundLibrary(), SoundNames = soundNames });

    /// <summary>Loads, expects no errors, and opens <paramref name="scene"/> in a fresh world.</summary>
    public TestWorld Open(string scene = "1", SoundLibrary? sounds = null)
    {
        // Content errors fail the test here with their full list, before a world is built on them.
        var content = Load(sounds);
        Assert.True(content.Errors.Count == 0, string.Join("\n", content.Errors));
        return new TestWorld(new RuntimeOptions { Scenes = content, Templates = content.Templates, Sounds = content.Sounds }, scene);
    }

    public void Dispose()
    {
        // The check lets a second Dispose, or one after a test removed the folder, pass quietly.
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
