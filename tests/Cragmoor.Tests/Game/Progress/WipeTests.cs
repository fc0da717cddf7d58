/*
 * Fills the saved progress of one run, wipes it through one of three entry points, then opens a
 * second run on the same folder. Both runs must read defaults, so the wipe has to reach the disk
 * as well as the values held in memory.
 */
using Cragmoor.Game.Progress;

namespace Cragmoor.Tests.Game.Progress;

public class WipeTests
{
    [Theory]
    [InlineData("save data")]
    [InlineData("secure store")]
    [InlineData("plain store")]
    public void A_wipe_clears_the_plain_store_and_with_it_every_secure_entry(string through)
    {
        using var dir = new DataDir();
        using (var run = new ProgressRun(dir))
        {
            run.Save.SetInt(ProgressKeys.HeldGold, 1200);
            run.Save.SetInt(ProgressKeys.Stage(2), 1);
            run.Save.SetCountdownSavedAt(new DateTime(2025, 6, 1, 8, 0, 0, DateTimeKind.Local));
            run.Save.CountVisit();
            run.Step();

            switch (through)
            {
                case "save data": run.Save.Wipe(); break;
                case "secure store": run.Services.Secure.DeleteAll(); break;
                default: run.Services.Plain.DeleteAll(); break;
            }

            Assert.Empty(run.Services.Plain.Keys);
            Assert.Equal(0, run.Save.GetInt(ProgressKeys.HeldGold, 0));
            // One more frame runs before the run closes, so a value written back after the wipe
            // would show up in the next run.
            run.Step();
        }

        using var next = new ProgressRun(dir);
        Assert.Equal(0, next.Save.GetInt(ProgressKeys.HeldGold, 0));
        Assert.Equal(0, next.Save.GetInt(ProgressKeys.Stage(2), 0));
        // With no saved time left, the getter answers with the clock's current time, and the visit
        // count starts again at 1.
        Assert.Equal(next.World.Runtime.Clock.Now, next.Save.GetCountdownSavedAt());
        Assert.Equal(1, next.Save.CountVisit());
    }
}
