using Cragmoor.Engine.Audio;
using Cragmoor.Engine.Content;
using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Objects;

namespace Cragmoor.Engine.Tests.Content;

/// <summary>A <see cref="ContentFolder"/> loaded against the engine's and these tests' components.</summary>
public static class ContentFolderLoading
{
    public static readonly ComponentCatalog Components =
        ComponentCatalog.FromAssemblies(typeof(Component).Assembly, typeof(ContentFolderLoading).Assembly);

    public static ContentLibrary Load(this ContentFolder folder, SoundLibrary? sounds = null, IReadOnlySet<string>? soundNames = null) =>
        ContentLibrary.Load(folder.Path, new ContentLoadOptions { Catalog = Components, Sounds = sounds ?? new SoundLibrary(), SoundNames = soundNames });

    /// <summary>Loads, expects no errors, and opens <paramref name="scene"/> in a fresh world.</summary>
    public static EngineWorld Open(this ContentFolder folder, string scene = "1", SoundLibrary? sounds = null)
    {
        var content = folder.Load(sounds);
        Assert.True(content.Errors.Count == 0, string.Join("\n", content.Errors));
        return new EngineWorld(new RuntimeOptions { Scenes = content, Templates = content.Templates, Sounds = content.Sounds }, scene);
    }
}
