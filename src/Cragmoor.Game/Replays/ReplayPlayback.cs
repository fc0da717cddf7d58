using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Input;
using Cragmoor.Engine.Replays;
using Cragmoor.Engine.Scenes;
using Cragmoor.Game.Platform.Adverts;
using Cragmoor.Game.Platform.Saving;
using Cragmoor.Game.Progress;

namespace Cragmoor.Game.Replays;

/// <summary>
/// A recorded play run again in a runtime of its own: the seed's draws, the clocks and the carried
/// fields put back where they stood, the saved progress it read held in memory (nothing is ever
/// written to the player's progress, and nothing is recorded), the adverts doing what they did in
/// the play, and every frame's input fed back.
/// </summary>
public sealed class ReplayPlayback
{
    readonly TapePlayer _tape;
    readonly EndStateProbe _probe;

    ReplayPlayback(ReplayFile file, Runtime runtime, TapePlayer tape)
    {
        File = file;
        Runtime = runtime;
        _tape = tape;
        _probe = new EndStateProbe(runtime.Scene);
    }

    public ReplayFile File { get; }
    public Runtime Runtime { get; }

    public int Frames => _tape.Frames;
    public int Played => _tape.Played;
    public bool Finished => _tape.Finished;

    /// <param name="setUp">Runs before the scene loads (a host puts its sound in).</param>
    /// <param name="scenes">Stands in for the content's scenes (tests that adjust a scene must adjust it again).</param>
    public static ReplayPlayback Start(LoadedGame game, ReplayFile file, Action<Runtime>? setUp = null, ISceneSource? scenes = null)
    {
        var runtime = GameBoot.BareRuntime(game, file.Seed, file.DevelopmentMode, scenes: scenes, frameDuration: file.FrameDuration);
        var store = new MemoryPreferenceStore(file.Progress);
        runtime.Register(new SaveData(store, store, runtime.Clock));
        runtime.Random.Restore(file.Random);
        runtime.Time.Restore(file.Time);
        file.Carried.Restore(runtime);
        var tape = file.Player();
        tape.Prime(runtime.Input.State);
        runtime.Input.Source = tape;
        var adverts = file.Adverts is { } journal ? HouseAdvertising.Replay(runtime, journal) : null;
        setUp?.Invoke(runtime);
        runtime.Scenes.LoadNow(file.Scene);
        adverts?.FinishLoadFrame();
        return new ReplayPlayback(file, runtime, tape);
    }

    /// <summary>Plays the next frame.</summary>
    /// <exception cref="ReplayRefusedException">the frame clicks a UI element its scene does not have (a damaged or forged file).</exception>
    public void Step()
    {
        try
        {
            _tape.PlayFrame(Runtime);
        }
        catch (InputScriptException e)
        {
            throw new ReplayRefusedException($"frame {_tape.Played + 1} cannot be played: {e.Message}");
        }
    }

    /// <summary>Where the replay stands now.</summary>
    public ReplayEndState State => _probe.Read(_tape.Played);

    /// <summary>Plays every frame left, then compares the end with the recorded one.</summary>
    public ReplayVerdict Verify()
    {
        while (!Finished) Step();
        var reached = State;
        return new ReplayVerdict(File.End, reached, reached.DifferencesFrom(File.End));
    }

    /// <summary>Ends the replay's scene (its components' disable and destroy run).</summary>
    public void Close() => Runtime.Shutdown();
}

/// <summary>What a verification found: the recorded end, the replayed end, and how they differ.</summary>
public sealed record ReplayVerdict(ReplayEndState Recorded, ReplayEndState Replayed, IReadOnlyList<string> Differences)
{
    public bool Match => Differences.Count == 0;
}
