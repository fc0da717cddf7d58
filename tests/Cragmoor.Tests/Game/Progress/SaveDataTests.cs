/*
 * Exercises the progress operations of SaveData in a headless run: adding to totals, raising
 * records, storing the countdown time and counting visits. Most tests need one run over a fresh
 * folder, while the visit count needs two runs, one after the other, over the same folder. The
 * last test pins literal key names from ProgressKeys, because a changed name would make existing
 * saves read as defaults.
 */
using Cragmoor.Engine.Platform;
using Cragmoor.Game.Progress;

namespace Cragmoor.Tests.Game.Progress;

public class SaveDataTests
{
    /// <summary>
    /// The last row wraps round: int.MaxValue + 1 gives int.MinValue, so the addition must neither
    /// throw nor saturate.
    /// </summary>
    [Theory]
    [InlineData(0, 150, 150)]
    [InlineData(100, -300, -200)]         // totals are not clamped
    [InlineData(int.MaxValue, 1, int.MinValue)]
    public void A_total_is_read_added_and_written(int stored, int amount, int expected)
    {
        using var dir = new DataDir();
        using var run = new ProgressRun(dir);
        // With 0 the key stays absent, so the first row also shows that a missing total counts as
        // 0.
        if (stored != 0) run.Save.SetInt(ProgressKeys.HeldGold, stored);

        Assert.Equal(expected, run.Save.AddInt(ProgressKeys.HeldGold, amount));
        Assert.Equal(expected, run.Save.GetInt(ProgressKeys.HeldGold, 0));
    }

    [Fact]
    public void A_record_is_written_only_when_strictly_higher()
    {
        using var dir = new DataDir();
        using var run = new ProgressRun(dir);

        // A missing record counts as 0, and 0 is not higher than 0, so nothing is stored.
        Assert.False(run.Save.RaiseInt(ProgressKeys.BestCombo, 0));
        Assert.False(run.Save.HasKey(ProgressKeys.BestCombo));
        Assert.True(run.Save.RaiseInt(ProgressKeys.BestCombo, 12));
        Assert.False(run.Save.RaiseInt(ProgressKeys.BestCombo, 12));
        Assert.False(run.Save.RaiseInt(ProgressKeys.BestCombo, 3));
        Assert.Equal(12, run.Save.GetInt(ProgressKeys.BestCombo, 0));
    }

    [Fact]
    public void Sys_time_reads_back_what_was_written_and_defaults_to_the_clock()
    {
        using var dir = new DataDir();
        using var run = new ProgressRun(dir);
        var clock = (ManualClock)run.World.Runtime.Clock;
        Assert.Equal(clock.Now, run.Save.GetCountdownSavedAt());

        // The extra 1234567 ticks are 0.1234567 s, so a format that keeps only milliseconds would
        // fail the equality below.
        var saved = new DateTime(2025, 12, 31, 23, 59, 58, DateTimeKind.Local).AddTicks(1234567);
        run.Save.SetCountdownSavedAt(saved);
        // Moving the clock makes a fallback to the current time differ from the saved one.
        clock.Advance(TimeSpan.FromHours(3));

        Assert.Equal(saved, run.Save.GetCountdownSavedAt());
        // The binary form of a local DateTime is a negative number, since its kind is kept in the
        // top bits; hence the minus sign.
        Assert.StartsWith("-", run.Save.GetString(ProgressKeys.CountdownSavedAt, ""));

        // Text that cannot be parsed is treated like a missing entry.
        run.Save.SetString(ProgressKeys.CountdownSavedAt, "yesterday");
        Assert.Equal(clock.Now, run.Save.GetCountdownSavedAt());
    }

    [Fact]
    public void Each_run_adds_one_visit_to_the_plain_store()
    {
        using var dir = new DataDir();
        using (var first = new ProgressRun(dir)) Assert.Equal(1, first.Save.CountVisit());
        using var second = new ProgressRun(dir);

        Assert.Equal(2, second.Save.CountVisit());
        Assert.Equal(2, second.Services.Plain.GetInt(ProgressKeys.VisitCount, 0));
        Assert.False(second.Services.Secure.HasKey(ProgressKeys.VisitCount));
    }

    [Fact]
    public void A_fresh_install_reads_the_shop_defaults()
    {
        using var dir = new DataDir();
        using var run = new ProgressRun(dir);
        var save = run.World.Runtime.SaveData();

        Assert.Equal(10, save.GetInt(ProgressKeys.BaseDamage, 10));
        Assert.Equal(1, save.GetInt(ProgressKeys.BaseDamageLevel, 1));
        Assert.Equal(100, save.GetInt(ProgressKeys.MagnetDistancePrice, 100));
        Assert.Equal(2.2f, save.GetFloat(ProgressKeys.MagnetDistance, 2.2f));
        Assert.Equal(2.3f, save.GetFloat(ProgressKeys.MagnetDistance, 2.3f));
        Assert.Equal("기본데미지LV", ProgressKeys.BaseDamageLevel);
        Assert.Equal("자석거리Gold", ProgressKeys.MagnetDistancePrice);
        Assert.Equal("Stage78", ProgressKeys.Stage(78));
        Assert.Equal("GoldStageintTime", ProgressKeys.BestTimeSeconds("GoldStage"));
        Assert.Equal("공유하기3", ProgressKeys.Share(3));
    }
}
