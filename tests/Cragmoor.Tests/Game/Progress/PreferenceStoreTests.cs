/*
 * Runs one set of contract tests against both the plain and the secure preference store of a
 * ProgressRun. Each theory gets a flag that Store turns into one of the two, so a difference in
 * behaviour shows up as one failing row. Values are read back within a run, across two runs over
 * the same folder, and in a loop that measures allocation. The folder is declared before the run,
 * so the run is disposed first and its last write still finds the folder.
 */
using Cragmoor.Game.Platform.Saving;

namespace Cragmoor.Tests.Game.Progress;

public class PreferenceStoreTests
{
    public static TheoryData<bool> BothStores => new() { false, true };

    static IPreferenceStore Store(ProgressRun run, bool secure) => secure ? run.Services.Secure : run.Services.Plain;

    [Theory, MemberData(nameof(BothStores))]
    public void A_missing_key_reads_as_each_calls_default(bool secure)
    {
        using var dir = new DataDir();
        using var run = new ProgressRun(dir);
        var store = Store(run, secure);

        // The default belongs to the call and a read does not store it: the same key gives 10,
        // then 15, and HasKey is still false at the end.
        Assert.Equal(10, store.GetInt("기본데미지", 10));
        Assert.Equal(15, store.GetInt("기본데미지", 15));
        Assert.Equal(2.3f, store.GetFloat("자석거리", 2.3f));
        Assert.Equal("-- : --", store.GetString("1", "-- : --"));
        Assert.False(store.HasKey("기본데미지"));
    }

    [Theory, MemberData(nameof(BothStores))]
    public void A_read_after_a_write_returns_the_value_and_another_kind_reads_as_the_default(bool secure)
    {
        using var dir = new DataDir();
        using var run = new ProgressRun(dir);
        var store = Store(run, secure);

        store.SetInt("보유골드액", -250);
        store.SetFloat("자석거리", 2.4f);
        store.SetString("1", "01:23");
        store.SetString("Stage2", "12");

        Assert.Equal(-250, store.GetInt("보유골드액", 0));
        Assert.Equal(2.4f, store.GetFloat("자석거리", 2.2f));
        Assert.Equal("01:23", store.GetString("1", "-- : --"));
        Assert.True(store.HasKey("보유골드액"));

        // An entry keeps the kind it was written with and is not converted. The int -250 read as a
        // float gives the default 7, and even the text "12" read as an int gives 0.
        Assert.Equal(7f, store.GetFloat("보유골드액", 7f));
        Assert.Equal(3, store.GetInt("자석거리", 3));
        Assert.Equal("x", store.GetString("보유골드액", "x"));
        Assert.Equal(0, store.GetInt("Stage2", 0));

        store.SetInt("보유골드액", 5);
        Assert.Equal(5, store.GetInt("보유골드액", 0));
        store.DeleteKey("보유골드액");
        Assert.Equal(0, store.GetInt("보유골드액", 0));
        Assert.False(store.HasKey("보유골드액"));
    }

    [Theory, MemberData(nameof(BothStores))]
    public void Entries_outlive_the_run(bool secure)
    {
        using var dir = new DataDir();
        using (var first = new ProgressRun(dir))
        {
            var store = Store(first, secure);
            // These values are the hard ones for a text format. JSON has no number literal for NaN
            // or the infinities, and 83.125 is exact in binary, so plain equality can be used
            // after the round trip.
            store.SetInt("킬누적수", int.MinValue);
            store.SetFloat("1intTime", 83.125f);
            store.SetFloat("odd", float.NaN);
            store.SetFloat("far", float.NegativeInfinity);
            store.SetString("1", "01:23 \"quoted\" 한글");
            first.Step();
        }

        using var second = new ProgressRun(dir);
        var again = Store(second, secure);
        Assert.Equal(int.MinValue, again.GetInt("킬누적수", 0));
        Assert.Equal(83.125f, again.GetFloat("1intTime", 0f));
        Assert.True(float.IsNaN(again.GetFloat("odd", 0f)));
        Assert.Equal(float.NegativeInfinity, again.GetFloat("far", 0f));
        Assert.Equal("01:23 \"quoted\" 한글", again.GetString("1", ""));
        // An entry that fails to load would read as a default and leave a log line, so the log has
        // to be free of such reports too.
        Assert.DoesNotContain(second.Log.Lines, l => l.Contains("damaged") || l.Contains("could not"));
    }

    [Theory, MemberData(nameof(BothStores))]
    public void Reading_numbers_allocates_nothing_once_warm(bool secure)
    {
        using var dir = new DataDir();
        using var run = new ProgressRun(dir);
        var store = Store(run, secure);
        store.SetInt("기본데미지", 12);
        store.SetFloat("자석거리", 2.4f);

        // The missing key is part of the sum so that the path returning the default is measured as
        // well.
        int Read() => store.GetInt("기본데미지", 10) + (int)store.GetFloat("자석거리", 2.3f) + store.GetInt("missing", 0);
        // The runtime may allocate while it recompiles the code under test, so look for one clean
        // window of reads; code that allocates per read never has one.
        long cleanest = long.MaxValue;
        // The count is per thread, so tests running on other threads do not disturb it. The first
        // window with 0 bytes ends the loop.
        for (int window = 0; window < 20 && cleanest > 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++) Read();
            cleanest = Math.Min(cleanest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, cleanest);
    }
}
