using System.Collections.Concurrent;
using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Input;
using Cragmoor.Engine.Replays;
using Cragmoor.Engine.Scenes;
using Cragmoor.Game.Ghost;
using Cragmoor.Game.Platform.Adverts;
using Cragmoor.Game.Progress.Medals;

namespace Cragmoor.Game.Replays;

/// <summary>
/// Records every play scene entered: at set-up what the play starts from, then each frame's input
/// as the game read it, into memory that is reused (no allocation in steady play). The file is
/// made at each stage end, when the scene is left and on quit, and written away from the frame
/// loop; a failed write is logged and play goes on. A numbered stage's fairy path is noted too, so
/// that a new best run is kept with its ghost.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    readonly Runtime _runtime;
    readonly ProgressReadLog _reads;
    readonly ReplayFolder _folder;
    readonly InputTape _tape = new();
    readonly FairyPathRecording _path = new();
    readonly ConcurrentQueue<string> _failures = new();
    Task _writing = Task.CompletedTask;

    ReplayFile? _start;
    AdvertStart? _advertStart;
    EndStateProbe? _probe;
    ReplayEndState _end;
    int _stageEndsKept;
    int _framesKept;
    bool _disposed;

    ReplayRecorder(Runtime runtime, ProgressReadLog reads, string dataDir)
    {
        _runtime = runtime;
        _reads = reads;
        _folder = new ReplayFolder(dataDir);
    }

    public ReplayFolder Folder => _folder;

    /// <summary>The play last made into a file in this run, or null before the first.</summary>
    public ReplayFile? LastKept { get; private set; }

    public static ReplayRecorder Install(Runtime runtime, ProgressReadLog reads, string dataDir)
    {
        var recorder = new ReplayRecorder(runtime, reads, dataDir);
        if (recorder._folder.Refusal is { } refusal) runtime.Log.Write($"replays: {refusal}; no replay is written this run");
        recorder._folder.RemoveLeftovers();
        runtime.Scenes.Loading += recorder.OnLoading;
        runtime.Scenes.Loaded += recorder.OnLoaded;
        runtime.Input.Observer = recorder.OnInput;
        runtime.PauseChanged += recorder.OnPause;
        runtime.FrameEnded += recorder.OnFrameEnded;
        return recorder;
    }

    /// <summary>A play scene is being recorded.</summary>
    public bool Recording => _start is not null;

    void OnLoading(string scene)
    {
        if (Recording) Keep();
        _start = null;
        _probe = null;
        _path.Stop();
        _reads.Stop();
        _advertStart = null;
        Adverts?.StopJournal();
        if (BuildList.IndexOf(scene) < BuildList.FirstStageIndex) return;

        _start = new ReplayFile(GameVersion.Current, scene, _runtime.Time.FrameDuration, _runtime.DevelopmentMode,
            _runtime.Random.State, _runtime.Time.State, CarriedState.Capture(_runtime), [], default, []);
        _tape.RecordSetUp(_runtime.Input.State);
        _reads.Begin();
        _advertStart = Adverts?.BeginJournal();
        _stageEndsKept = 0;
        _framesKept = 0;
        _end = default;
    }

    void OnLoaded(Scene scene)
    {
        if (!Recording) return;
        _probe = new EndStateProbe(scene);
        if (MedalTable.Stages.Contains(scene.Name)) _path.Begin(scene);
    }

    HouseAdvertising? Adverts => _runtime.Service<IAdvertising>() as HouseAdvertising;

    void OnInput(InputState state)
    {
        if (!Recording) return;
        _tape.Record(state);
        // The longest play a replay may hold: the play goes on, its recording ends here.
        if (_tape.Frames >= ReplayFile.MaxFrames) StopAtLongest();
    }

    void StopAtLongest()
    {
        Keep();
        _start = null;
        _probe = null;
        _path.Stop();
        _reads.Stop();
        Adverts?.StopJournal();
    }

    void OnPause(bool paused)
    {
        if (Recording) _tape.NotePause(paused);
    }

    void OnFrameEnded()
    {
        while (_failures.TryDequeue(out var failure)) _runtime.Log.Write(failure);
        if (_probe is null || _tape.Frames <= 0) return;
        _path.Sample(_runtime.Time.Now, _start!.FrameDuration);
        _end = _probe.Read(_tape.Frames);
        if (_probe.StageEnds > _stageEndsKept)
        {
            _stageEndsKept = _probe.StageEnds;
            Keep();
        }
    }

    /// <summary>
    /// Makes the file of the play so far (once per length) and hands it to the writer. It ends with
    /// the last frame that finished: a frame that asked for another scene is not part of the play it left.
    /// </summary>
    void Keep()
    {
        int frames = _end.Frames;
        if (_start is null || frames <= 0 || frames == _framesKept || frames < _tape.Frames - 1) return;
        _framesKept = frames;
        var play = _start with
        {
            Progress = _reads.Reads,
            End = _end,
            Tape = (frames == _tape.Frames ? _tape.Bytes : _tape.BytesBeforeLast).ToArray(),
            Adverts = _advertStart is { } adverts ? Adverts?.Journal(adverts, _start.Time.FrameCount + frames) : null,
        };
        LastKept = play;
        // Only a clear can be a numbered stage's best, and only a best keeps its path.
        var ghost = _end.Clear ? _path.Snapshot(play.FrameDuration, _end.Time) : null;
        var previous = _writing;
        _writing = Task.Run(async () =>
        {
            await previous.ConfigureAwait(false);
            try
            {
                _folder.Keep(play, play.ToBytes(), ghost);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Whatever went wrong on disk, the play goes on.
                _failures.Enqueue($"the replay of scene {play.Scene} could not be written: {e.Message}");
            }
        });
    }

    /// <summary>Waits until the files handed to the writer so far are on disk (the ghost reads the best one back).</summary>
    public void FinishWrites() => _writing.Wait();

    /// <summary>Quitting: the play so far is kept, and every write finishes before the folder is let go.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (Recording) Keep();
        _start = null;
        _writing.Wait();
        while (_failures.TryDequeue(out var failure)) _runtime.Log.Write(failure);
        _runtime.Scenes.Loading -= OnLoading;
        _runtime.Scenes.Loaded -= OnLoaded;
        if (_runtime.Input.Observer == OnInput) _runtime.Input.Observer = null;
        _runtime.PauseChanged -= OnPause;
        _runtime.FrameEnded -= OnFrameEnded;
    }
}
