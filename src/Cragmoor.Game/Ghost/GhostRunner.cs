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
/// that run's fairy path, kept beside it when it was played, is shown in step with the stage clock.
/// A path that is missing or does not serve is traced from the replay instead (once per file: a retry
/// reuses it) and kept for next time. It is no scene object: it has no collider, nothing in play can
/// see it, and the play and its replay are the same with it or without it. A damaged or foreign best
/// replay gives no ghost and one log line.
/// </summary>
public sealed class GhostRunner
{
    readonly Runtime _runtime;
    readonly LoadedGame _game;
    readonly ReplayFolder _folder;
    readonly Func<bool> _wanted;

    (string Path, long Length, DateTime Written)? _tracedFile;
    GhostPath? _traced;
    StageResults? _clock;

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
        return Path.TryAt(_runtime.Time.Now - clock.StartedAt, out position);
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
                var bytes = RegularFile.ReadAllBytes(file, ReplayFile.MaxFileBytes);
                var replay = ReplayFile.Parse(bytes, file);
                if (replay.Scene != scene) throw new ReplayRefusedException($"{file}: a replay of scene '{replay.Scene}', not of stage {scene}");
                if (!replay.End.Clear) throw new ReplayRefusedException($"{file}: a play that did not clear the stage");
                _traced = KeptPath(replay, bytes) ?? Retrace(replay, bytes);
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

    /// <summary>The path kept beside the best replay, or null (with one log line when one is there but does not serve).</summary>
    GhostPath? KeptPath(ReplayFile replay, byte[] replayBytes)
    {
        string file = _folder.GhostOf(replay.Scene);
        try
        {
            switch (RegularFile.KindOf(file))
            {
                case FileKind.Missing: return null;
                case FileKind.Regular: break;
                default: throw new InvalidDataException($"{file}: not a regular file");
            }
            var path = GhostFile.Parse(RegularFile.ReadAllBytes(file, GhostFile.MaxFileBytes), file, replayBytes);
            if (path.FrameDuration != replay.FrameDuration || path.EndSeconds != replay.End.Time)
                throw new InvalidDataException($"{file}: its clock does not match its replay's");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            string why = e is InvalidDataException ? e.Message : $"{file}: {RegularFile.Reason(e, file)}";
            _runtime.Log.Write($"ghost of stage {replay.Scene} traced again: {why}");
            return null;
        }
    }

    GhostPath Retrace(ReplayFile replay, byte[] replayBytes)
    {
        var path = GhostTracer.Trace(_game, replay);
        // What is not a file of ours in its place (a pipe, a folder) is left as it is.
        if (RegularFile.KindOf(_folder.GhostOf(replay.Scene)) is not (FileKind.Missing or FileKind.Regular)) return path;
        try
        {
            _folder.KeepGhost(replay.Scene, path, replayBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only costs the next entry another trace.
            _runtime.Log.Write($"the ghost of stage {replay.Scene} could not be kept: {e.Message}");
        }
        return path;
    }

    void OnLoaded(Scene scene)
    {
        if (Path is not null) _clock = scene.FindComponent<StageResults>();
    }
}
