using System.Runtime.CompilerServices;
using Cragmoor.Engine.Audio;
using Cragmoor.Engine.Audio.Synthesis;
using Cragmoor.Engine.Content;
using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Platform;
using Cragmoor.Engine.Scenes;
using Cragmoor.Engine.Timing;
using Cragmoor.Game.Menus;
using Cragmoor.Game.Platform;
using Cragmoor.Game.Platform.Adverts;
using Cragmoor.Game.Platform.Saving;
using Cragmoor.Game.Platform.Sharing;
using Cragmoor.Game.Progress;
using Cragmoor.Game.Progress.Medals;
using Cragmoor.Game.Replays;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Game;

/// <summary>How a run of the game is put together: the sounds, the content checked against them, saved progress.</summary>
public static class GameBoot
{
    /// <summary>Component types the content may name: the engine's and the game's.</summary>
    public static ComponentCatalog Components { get; } =
        ComponentCatalog.FromAssemblies(typeof(Component).Assembly, typeof(StageController).Assembly);

    /// <summary>The sounds, then every template and scene of the build list checked against them, and the settings; the errors of all.</summary>
    /// <param name="progress">Told (steps done, steps in all) while the templates and scenes load.</param>
    /// <param name="requireMedals">A stage without medal times is an error; the bot, which measures them, plays without.</param>
    /// <param name="recorded">
    /// What a clean load of these very files and code recorded (see <see cref="ContentKey"/>), if anything. Then the sounds
    /// come from it, only the templates and <paramref name="firstScene"/> are compiled now, and every other scene when it
    /// is first played.
    /// </param>
    public static LoadedGame LoadAll(string contentDir, Action<int, int>? progress = null, bool requireMedals = true,
        Func<ContentRecord?>? recorded = null, string firstScene = "Title")
    {
        var sounds = new SoundLibrary();
        var record = recorded?.Invoke();
        foreach (var clip in record?.Clips ?? []) sounds.Add(clip);
        // Else the recipes are read and the clips made on other cores while the content loads: the content
        // checks only the clips' names, and only once its own files are parsed.
        var recipes = record is { Clips.Count: > 0 } ? null : Task.Run(() => ReadRecipes(Path.Combine(contentDir, SoundBank.FileName)));
        var clips = recipes?.ContinueWith(read => read.Result.File is { } file ? SoundBank.Render(file) : [], TaskScheduler.Default);
        var options = new ContentLoadOptions
        {
            Catalog = Components,
            Sounds = sounds,
            // Content recorded as checked against these very sounds is not held up waiting for their names.
            SoundNamesWhenNeeded = record is null && recipes is { } reading
                ? () => reading.GetAwaiter().GetResult().File?.Recipes.Select(r => r.Name).ToHashSet(StringComparer.Ordinal)
                : null,
            RequiredScenes = BuildList.Names,
            SceneSections = [MedalTable.Section],
            RequiredTemplates = [HouseAdvertising.ScreenTemplate, HouseAdvertising.BannerTemplate, SharePanel.Template],
            Progress = progress,
        };
        // The title, which every stage goes back to, stays compiled once it is.
        var content = record is null ? ContentLibrary.Load(contentDir, options) : ContentLibrary.LoadRecorded(contentDir, options, record, firstScene, [StageMenu.TitleScene]);
        var errors = new List<ContentError>(recipes?.GetAwaiter().GetResult().Errors ?? []);
        try
        {
            foreach (var clip in clips?.GetAwaiter().GetResult() ?? []) sounds.Add(clip);
        }
        catch (ContentException e)
        {
            errors.AddRange(e.Errors);
        }
        var (settings, settingErrors) = GameSettings.Load(Path.Combine(contentDir, GameSettings.FileName));
        errors.AddRange(content.Errors);
        var medals = MedalTable.Read(content);
        errors.AddRange(medals.Errors);
        if (requireMedals) errors.AddRange(medals.Missing);
        errors.AddRange(settingErrors);
        return new LoadedGame(content, settings, errors);
    }

    /// <summary>
    /// The key a content record is kept under: a hash of the templates, scenes, sound recipes and settings of
    /// <paramref name="contentDir"/> and of the engine's and the game's code; null when a file cannot be read.
    /// </summary>
    public static string? ContentKey(string contentDir) =>
        ContentFingerprint.Of(contentDir, [SoundBank.FileName, GameSettings.FileName],
            [typeof(Component).Assembly.ManifestModule.ModuleVersionId, typeof(GameBoot).Assembly.ManifestModule.ModuleVersionId]);

    static (SoundRecipeFile? File, IReadOnlyList<ContentError> Errors) ReadRecipes(string path)
    {
        try
        {
            return (SoundRecipeFile.Load(path, SoundBank.FileName), []);
        }
        catch (ContentException e)
        {
            return (null, e.Errors);
        }
    }

    /// <summary>
    /// A runtime on loaded content and settings, with saved progress in <paramref name="dataDir"/>; <paramref name="scenes"/> may stand in for the content's scenes.
    /// A new runtime is a new run of the application: the run's state starts afresh.
    /// </summary>
    public static Runtime CreateRuntime(LoadedGame game, string dataDir, int seed, bool developmentMode, IClock? clock = null, ISceneSource? scenes = null)
    {
        var runtime = BareRuntime(game, seed, developmentMode, clock, scenes);
        runtime.Register(ProgressServices.Install(runtime, dataDir));
        return runtime;
    }

    /// <summary>
    /// A runtime whose saved progress lives in memory only, from a fresh install: a demo of the bot
    /// never books its plays, unlocks or replays into the player's data folder.
    /// </summary>
    public static Runtime CreateInMemoryRuntime(LoadedGame game, int seed, bool developmentMode, IClock? clock = null)
    {
        var runtime = BareRuntime(game, seed, developmentMode, clock);
        var store = new MemoryPreferenceStore([]);
        runtime.Register<IPlainPreferenceStore>(store);
        runtime.Register<ISecurePreferenceStore>(store);
        runtime.Register(new SaveData(store, store, runtime.Clock));
        return runtime;
    }

    /// <summary>A runtime without saved progress; the caller installs its own.</summary>
    public static Runtime BareRuntime(LoadedGame game, int seed, bool developmentMode, IClock? clock = null, ISceneSource? scenes = null,
        float frameDuration = GameTime.DefaultFrameDuration)
    {
        // The clock texts are all made now, while loading, rather than in a stage's first frame.
        RuntimeHelpers.RunClassConstructor(typeof(ClockText).TypeHandle);
        var content = game.Content;
        var runtime = new Runtime(new RuntimeOptions
        {
            Scenes = scenes ?? content,
            Templates = content.Templates,
            Sounds = content.Sounds,
            Seed = seed,
            DevelopmentMode = developmentMode,
            FrameDuration = frameDuration,
            Clock = clock ?? new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)),
        });
        if (game.Settings is not null) runtime.Register(game.Settings);
        runtime.Register(MedalTable.Read(content).Table);
        // Headless runs open nothing; the window puts the desktop's handler in.
        runtime.Register(new WebAddressOpener(null, runtime.Log, developmentMode));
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

/// <summary>Everything a run is made from, as loaded from the content folder, with what was wrong in it.</summary>
public sealed record LoadedGame(ContentLibrary Content, GameSettings? Settings, IReadOnlyList<ContentError> Errors);
