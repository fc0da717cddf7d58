using Cragmoor.Engine.Content;
using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Platform;
using Cragmoor.Game;
using Cragmoor.Game.Ghost;
using Cragmoor.Game.Platform.Adverts;
using Cragmoor.Game.Platform.Saving;
using Cragmoor.Game.Platform.Settings;

namespace Cragmoor.Desktop.Cli;

/// <summary>Makes the runtime that both the window and the headless commands run.</summary>
public static class GameSetup
{
    /// <param name="DataDir">Where saved progress lives; the player's data folder when null.</param>
    /// <param name="Clock">The wall clock; a fixed one (repeatable runs) when null.</param>
    /// <param name="NoFill">The house adverts never fill, whatever the settings file says.</param>
    /// <param name="Ghost">The best run's ghost may show (the player's setting decides); never in the bot's demos.</param>
    /// <param name="InMemory">Progress kept in memory from a fresh install (a demo): the data folder is neither read nor written.</param>
    public sealed record Options(int Seed, bool DevelopmentMode, string? ContentDir = null, string? DataDir = null, IClock? Clock = null, bool NoFill = false,
        bool Ghost = true, bool InMemory = false);

    /// <summary>A runtime on the content folder, with saved progress installed.</summary>
    public static Runtime CreateRuntime(Options options) => CreateRuntime(LoadContent(options.ContentDir), options);

    /// <summary>A runtime on content already loaded, with saved progress and the house adverts installed.</summary>
    public static Runtime CreateRuntime(LoadedGame game, Options options)
    {
        string? dataDir = options.InMemory ? null : options.DataDir ?? DataFolder.Default();
        var runtime = dataDir is null
            ? GameBoot.CreateInMemoryRuntime(game, options.Seed, options.DevelopmentMode, options.Clock)
            : GameBoot.CreateRuntime(game, dataDir, options.Seed, options.DevelopmentMode, options.Clock);
        runtime.InstallHouseAdverts(options.NoFill || game.Settings?.AdNoFill == true);
        if (options.Ghost && dataDir is not null) GhostRunner.Install(runtime, game, dataDir, () => runtime.Service<IPlayerSettings>()?.Current.Ghost != false);
        return runtime;
    }

    /// <summary>The content folder loaded; throws <see cref="ContentException"/> (print its errors, exit 1) when it is not sound.</summary>
    public static LoadedGame LoadContent(string? contentDir) => Playable(GameBoot.LoadAll(ContentDir(contentDir)));

    /// <summary>
    /// The content folder loaded for play in the window. When <paramref name="cacheFolder"/> holds the record of a clean
    /// load of these very files and code, only the templates, sounds, settings and <paramref name="firstScene"/> load now
    /// and the other scenes when first played; else everything is checked, as <see cref="LoadContent"/> does, and
    /// recorded for the next start. Throws <see cref="ContentException"/> as it does; the note says what happened, for the log.
    /// </summary>
    public static (LoadedGame Game, string Note) LoadContentForPlay(string? contentDir, string firstScene, string cacheFolder)
    {
        var directory = ContentDir(contentDir);
        string? key = null;
        ContentRecord? record = null;
        var game = Playable(GameBoot.LoadAll(directory, recorded: () =>
        {
            key = GameBoot.ContentKey(directory);
            return record = key is null ? null : ContentRecordCache.TryRead(cacheFolder, key);
        }, firstScene: firstScene));
        if (record is not null) return (game, "content as recorded: scenes load when first played");
        if (key is null) return (game, "content checked; not recorded: a file could not be read");
        // What changed while it loaded is not recorded under the key of what was there before.
        if (GameBoot.ContentKey(directory) != key) return (game, "content checked; not recorded: it changed while loading");
        var failure = ContentRecordCache.Write(cacheFolder, key, game.Content.Record.WithClips(game.Content.Sounds.All));
        return (game, failure is null ? "content checked and recorded" : $"content checked; not recorded: {failure}");
    }

    static LoadedGame Playable(LoadedGame game) => game.Errors.Count > 0 ? throw new ContentException(game.Errors) : game;

    /// <summary>The given content folder, which must exist, or the repository's content/ found from here or the program.</summary>
    public static string ContentDir(string? given)
    {
        if (given is null)
            return ContentDirectory.Find() ?? throw new UsageException("no content folder found here or above the program; give --content DIR");
        return Directory.Exists(given) ? given : throw new UsageException($"content folder '{given}' not found");
    }
}
