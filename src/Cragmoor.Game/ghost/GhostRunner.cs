using System.Numerics;
using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Platform;
using Cragmoor.Engine.Scenes;
using Cragmoor.Game.Progress;
using Cragmoor.Game.Progress.Medals;
using Cragmoor.Game.Replays;

namespace Cragmoor.Game.Ghost;

/// <summary>
/// The ghost of the best run: when a numbered stage loads and the data folder holds its best replay,
/// that run's fairy path is traced (once per file: a retry reuses it) and shown in step with the
/// stage clock. It is no scene object: it has no collider, nothing in play can see it, and the play
/// and its replay are the same with it or without it. A damaged or foreign best replay gives no
/// ghost and one log line.
/// </summary>
public sealed class GhostRunner
{
    readonly Runtime _runtime;
    readonly LoadedGame _game;
    readonly ReplayFolder _folder;
    readonly Func<bool> _wanted;

    (string Path, long Length, DateTime Written)? _tracedFile;
    GhostPath? _traced;
    RecordUI? _clock;

    GhostRunner(Runtime runtime, LoadedGame game, string dataDir, Func<bool> wanted)
    {
        _runtime = runtime;
        _game = game;
        _folder = new ReplayFolder(dataDir);
        _wanted = wanted;
    }

    /// <param name="wanted">Asked at each stage's load: the player's setting, and never in the bot's demos.</param>
    public static GhostRunner Install(Runtime runtime, LoadedGame game, string dataDir, Func<bool> wanted)
    {
        var runner = new GhostRunner(runtime, game, dataDir, wanted);
        // It lives as long as the runtime: nothing unsubscribes.
        runtime.Scenes.Loading += runner.OnLoading;
        runtime.Scenes.Loaded += runner.OnLoaded;
        runtime.Register(runner);
        return runner;
    }

    /// <summary>The best replay the current stage's ghost comes from ("3.best.replay"), or null when there is no ghost.</summary>
    public string? Source { get; private set; }

    /// <summary>The path of the current stage's ghost, or null.</summary>
    public GhostPath? Path { get; private set; }

    /// <summary>Where the ghost stands this frame; false when there is none to draw.</summary>
    public bool TryGetPosition(out Vector3 position)
    {
        position = default;
        if (Path is null || _clock is not { GameObject.IsAlive: true } clock) return false;
        return Path.TryAt(_runtime.Time.Now - clock.nowTime, out position);
    }

    void OnLoading(string scene)
    {
        Path = null;
        Source = null;
        _clock = null;
        if (!MedalTable.Stages.Contains(scene) || !_wanted()) return;
        // The best run may have ended moments ago: its file must be whole before it is read.
        _runtime.Service<ReplayRecorder>()?.FinishWrites();
        string file = _folder.BestOf(scene);
        string name = System.IO.Path.GetFileName(file);
        try
        {
            switch (RegularFile.KindOf(file))
            {
                case FileKind.Missing: return;
                case FileKind.Regular: break;
                default: throw new ReplayRefusedException($"{file}: not a regular file");
            }
            var info = new FileInfo(file);
            var key = (file, info.Length, info.LastWriteTimeUtc);
            if (_tracedFile != key)
            {
                _traced = null;
                _tracedFile = key;
                var replay = ReplayFile.Parse(RegularFile.ReadAllBytes(file, ReplayFile.MaxFileBytes), file);
                if (replay.Scene != scene) throw new ReplayRefusedException($"{file}: a replay of scene '{replay.Scene}', not of stage {scene}");
                if (!replay.End.Clear) throw new ReplayRefusedException($"{file}: a play that did not clear the stage");
                _traced = GhostTracer.Trace(_game, replay);
            }
            if (_traced is null) return;
            Path = _traced;
            Source = name;
        }
        // Whatever the file holds, the stage is played: a best run that cannot be retraced only costs its ghost.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _runtime.Log.Write($"no ghost for stage {scene}: {e.Message}");
        }
    }

    void OnLoaded(Scene scene)
    {
        if (Path is not null) _clock = scene.FindComponent<RecordUI>();
    }
}
