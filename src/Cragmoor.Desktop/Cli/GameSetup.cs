using System.Reflection;
using Cragmoor.Engine.Audio;
using Cragmoor.Engine.Audio.Synthesis;
using Cragmoor.Engine.Content;
using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Platform;
using Cragmoor.Engine.Scenes;
using Cragmoor.Game.Platform;
using Cragmoor.Game.Progress;

namespace Cragmoor.Desktop.Cli;

/// <summary>Makes the runtime that both the window and the headless commands run.</summary>
public static class GameSetup
{
    /// <param name="DataDir">Where saved progress lives; the player's data folder when null.</param>
    /// <param name="Clock">The wall clock; a fixed one (repeatable runs) when null.</param>
    public sealed record Options(int Seed, bool DevelopmentMode, string? ContentDir = null, string? DataDir = null, IClock? Clock = null);

    /// <summary>Component types files may name: the engine's and the game's.</summary>
    public static ComponentCatalog Components { get; } =
        ComponentCatalog.FromAssemblies(typeof(Component).Assembly, Assembly.Load("Cragmoor.Game"));

    /// <summary>A runtime on the content folder, with saved progress installed. Throws <see cref="ContentException"/> (print its errors, exit 1) when the content is not sound.</summary>
    public static Runtime CreateRuntime(Options options)
    {
        var (content, errors) = LoadAll(ContentDir(options.ContentDir));
        if (errors.Count > 0) throw new ContentException(errors);
        var runtime = CreateRuntime(options, content);
        runtime.Register(ProgressServices.Install(runtime, options.DataDir ?? DataFolder.Default()));
        return runtime;
    }

    /// <summary>The sounds, then every template and scene checked against them; the errors of both.</summary>
    public static (ContentLibrary Content, IReadOnlyList<ContentError> Errors) LoadAll(string directory)
    {
        var sounds = new SoundLibrary();
        try
        {
            SoundBank.Fill(sounds, Path.Combine(directory, SoundBank.FileName));
        }
        catch (SoundRecipeException e)
        {
            var withoutSounds = LoadContent(directory, sounds);
            return (withoutSounds, [ContentError.Located(e.Message), .. withoutSounds.Errors]);
        }
        var content = LoadContent(directory, sounds);
        return (content, content.Errors);
    }

    public static Runtime CreateRuntime(Options options, ContentLibrary content) =>
        new(new RuntimeOptions
        {
            Scenes = content,
            Templates = content.Templates,
            Sounds = content.Sounds,
            Seed = options.Seed,
            DevelopmentMode = options.DevelopmentMode,
            Clock = options.Clock ?? new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)),
        });

    /// <summary>Ends a run: the game's quit handlers, then the last save, then the scene goes.</summary>
    public static void Close(Runtime runtime)
    {
        runtime.NotifyQuit();
        runtime.Service<ProgressServices>()?.Dispose();
        runtime.Shutdown();
    }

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
