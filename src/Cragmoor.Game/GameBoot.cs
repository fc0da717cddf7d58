using Cragmoor.Engine.Audio;
using Cragmoor.Engine.Audio.Synthesis;
using Cragmoor.Engine.Content;
using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Platform;
using Cragmoor.Engine.Scenes;
using Cragmoor.Game.Progress;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Game;

/// <summary>How a run of the game is put together: the sounds, the content checked against them, saved progress.</summary>
public static class GameBoot
{
    /// <summary>Component types the content may name: the engine's and the game's.</summary>
    public static ComponentCatalog Components { get; } =
        ComponentCatalog.FromAssemblies(typeof(Component).Assembly, typeof(GameManager).Assembly);

    /// <summary>The sounds, then every template and scene of the build list checked against them; the errors of both.</summary>
    public static (ContentLibrary Content, IReadOnlyList<ContentError> Errors) LoadAll(string contentDir)
    {
        var sounds = new SoundLibrary();
        ContentError? soundError = null;
        try
        {
            SoundBank.Fill(sounds, Path.Combine(contentDir, SoundBank.FileName));
        }
        catch (SoundRecipeException e)
        {
            soundError = ContentError.Located(e.Message);
        }
        var content = ContentLibrary.Load(contentDir, new ContentLoadOptions { Catalog = Components, Sounds = sounds, RequiredScenes = BuildList.Names });
        return (content, soundError is null ? content.Errors : [soundError, .. content.Errors]);
    }

    /// <summary>A runtime on loaded content, with saved progress in <paramref name="dataDir"/>.</summary>
    /// <param name="scenes">Where scenes come from when not straight from <paramref name="content"/> (a test's arranged stage).</param>
    public static Runtime CreateRuntime(ContentLibrary content, string dataDir, int seed, bool developmentMode, IClock? clock = null, ISceneSource? scenes = null)
    {
        var runtime = new Runtime(new RuntimeOptions
        {
            Scenes = scenes ?? content,
            Templates = content.Templates,
            Sounds = content.Sounds,
            Seed = seed,
            DevelopmentMode = developmentMode,
            Clock = clock ?? new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)),
        });
        runtime.Register(ProgressServices.Install(runtime, dataDir));
        return runtime;
    }

    /// <summary>Ends a run: the game's quit handlers, then the last save, then the scene goes.</summary>
    public static void Close(Runtime runtime)
    {
        runtime.NotifyQuit();
        runtime.Service<ProgressServices>()?.Dispose();
        runtime.Shutdown();
    }
}
