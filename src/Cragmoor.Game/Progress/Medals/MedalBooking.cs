using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Ui;

namespace Cragmoor.Game.Progress.Medals;

/// <summary>A clear's medal at the stage end: shown on the result popup with the time to the next one, and kept when it is the stage's best.</summary>
public static class MedalBooking
{
    /// <summary>Books the medal of a clear in <paramref name="seconds"/>; returns the medal stored when it was raised, else null.</summary>
    public static int? Book(Runtime runtime, SaveData saves, string scene, float seconds, Text? line)
    {
        if (runtime.Service<MedalTable>()?.Of(scene) is not { } times)
        {
            line?.GameObject.SetActive(false);
            return null;
        }
        if (line is not null)
        {
            line.Value = MedalMarks.ResultLine(times, seconds);
            line.GameObject.SetActive(true);
        }
        var medal = times.For(seconds);
        return MedalBook.Raise(saves, scene, medal) ? (int)medal : null;
    }
}
