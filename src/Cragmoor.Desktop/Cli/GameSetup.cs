using System.Reflection;
using Cragmoor.Engine.Audio;
using Cragmoor.Engine.Content;
using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Scenes;

namespace Cragmoor.Desktop.Cli;

/// <summary>Makes the runtime that both the window and the headless commands run.</summary>
public static class GameSetup
{
    public sealed record Options(int Seed, bool DevelopmentMode, string? ContentDir = null);

    /// <summary>Component types files may name: the engine's and the game's.</summary>
    public static ComponentCatalog Components { get; } =
        ComponentCatalog.FromAssemblies(typeof(Component).Assembly, Assembly.Load("Cragmoor.Game"));

    /// <summary>A runtime on the content folder. Throws <see cref="ContentException"/> (print its errors, exit 1) when the content is not sound.</summary>
    public static Runtime CreateRuntime(Options options)
    {
        var content = LoadContent(ContentDir(options.ContentDir), new SoundLibrary());
        if (content.Errors.Count > 0) throw new ContentException(content.Errors);
        return CreateRuntime(options, content);
    }

    public static Runtime CreateRuntime(Options options, ContentLibrary content) =>
        new(new RuntimeOptions
        {
            Scenes = content,
            Templates = content.Templates,
            Sounds = content.Sounds,
            Seed = options.Seed,
            DevelopmentMode = options.DevelopmentMode,
        });

    /// <summary>Every template and every scene of the build list, checked; look at <see cref="ContentLibrary.Errors"/>.</summary>
    public static ContentLibrary LoadContent(string directory, SoundLibrary sounds) =>
        ContentLibrary.Load(directory, new ContentLoadOptions { Catalog = Components, Sounds = sounds, RequiredScenes = BuildList.Names });

    /// <summary>The given content folder, which must exist, or the repository's content/ found from here or the program.</summary>
    public static string ContentDir(string? given)
    {
        if (given is null)
            return ContentDirectory.Find() ?? throw new UsageException("no content folder found here or above the program; give --content DIR");
        return Directory.Exists(given) ? given : throw new UsageException($"content folder '{given}' not found");
    }
}
