using Cragmoor.Game.Ghost;
using Cragmoor.Game.Platform.Saving;

namespace Cragmoor.Game.Replays;

/// <summary>
/// The replays of a data folder: for each play scene its last play ("5.last.replay") and its best
/// ("5.best.replay") with its ghost path ("5.best.ghost"), nothing more, so the folder stays bounded.
/// Each file is written atomically.
/// </summary>
public sealed class ReplayFolder(string dataDir)
{
    public const string FolderName = "replays";

    public string Path { get; } = System.IO.Path.Combine(dataDir, FolderName);

    public string LastOf(string scene) => System.IO.Path.Combine(Path, scene + ".last" + ReplayFile.Extension);

    public string BestOf(string scene) => System.IO.Path.Combine(Path, scene + ".best" + ReplayFile.Extension);

    public string GhostOf(string scene) => System.IO.Path.Combine(Path, scene + ".best" + GhostFile.Extension);

    /// <summary>
    /// Why no replay is written here, as found when the folder was opened, or null. A replays folder that
    /// is a link leads into a folder that is not the game's, so nothing is made or removed there.
    /// </summary>
    public string? Refusal { get; } = PrivateFile.OwnFolderProblem(System.IO.Path.Combine(dataDir, FolderName));

    /// <summary>Removes what writes cut short by a crash left behind; call only while holding the data folder.</summary>
    public void RemoveLeftovers()
    {
        if (Refusal is not null) return;
        PrivateFile.RemoveLeftovers(Path, "*" + ReplayFile.Extension + ".*tmp");
        PrivateFile.RemoveLeftovers(Path, "*" + GhostFile.Extension + ".*tmp");
    }

    /// <summary>
    /// Keeps <paramref name="play"/> as its scene's last play, and as its best when it beats the best kept,
    /// then its <paramref name="ghost"/> path beside it (when given); nothing when refused.
    /// </summary>
    public void Keep(ReplayFile play, byte[] bytes, GhostPath? ghost = null)
    {
        if (Refusal is not null) return;
        PrivateFile.WriteAtomically(LastOf(play.Scene), bytes);
        string best = BestOf(play.Scene);
        if (!ReplayRanking.Beats(play.Scene, play.End, KeptBest(best))) return;
        PrivateFile.WriteAtomically(best, bytes);
        // Written after its replay: a crash in between leaves an old path, which no longer matches and is traced again.
        if (ghost is not null) KeepGhost(play.Scene, ghost, bytes);
    }

    /// <summary>Keeps the path of the best play of <paramref name="scene"/>, whose replay is <paramref name="replayBytes"/>; nothing when refused.</summary>
    public void KeepGhost(string scene, GhostPath ghost, ReadOnlySpan<byte> replayBytes)
    {
        if (Refusal is null) PrivateFile.WriteAtomically(GhostOf(scene), GhostFile.ToBytes(ghost, replayBytes));
    }

    /// <summary>The end of the best play kept, or null when there is none this game can read.</summary>
    static ReplayEndState? KeptBest(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            return ReplayFile.Load(path).End;
        }
        catch (ReplayRefusedException)
        {
            // From another version, or damaged: a play of this version takes its place.
            return null;
        }
    }
}

/// <summary>Which of two plays of one scene is the better one to keep.</summary>
public static class ReplayRanking
{
    /// <summary>
    /// Whether <paramref name="play"/> should be kept as the best instead of <paramref name="kept"/> (none
    /// kept: null). A numbered stage: only a clear counts, and the shorter time wins. Survival: more
    /// kills, then the longer run. A gold stage: more gold. A tie keeps the older play.
    /// </summary>
    public static bool Beats(string scene, ReplayEndState play, ReplayEndState? kept)
    {
        bool survival = scene == "Game", gold = scene.StartsWith("GoldStage", StringComparison.Ordinal);
        if (!survival && !gold && !play.Clear) return false;
        if (kept is not { } k) return true;
        if (survival) return play.Kills != k.Kills ? play.Kills > k.Kills : play.Time > k.Time;
        if (gold) return play.Gold > k.Gold;
        return !k.Clear || play.Time < k.Time;
    }
}
