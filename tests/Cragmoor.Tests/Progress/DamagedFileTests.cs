/*
 * Starts a progress run on a preferences file that can't be accepted and checks that its contents
 * survive under a new name while reads fall back to the caller's defaults. Each test owns a
 * DataDir, and each ProgressRun on it stands for one launch of the game. Disposing a run before
 * opening the next makes the second launch depend on what is on disk.
 */
namespace Cragmoor.Tests.Progress;

public class DamagedFileTests
{
    /// <summary>
    /// Cases run from text that isn't JSON to a single bad entry. One bad entry condemns the whole
    /// file: the last case sets "a" to 1 and then 2, and is set aside like the rest.
    /// </summary>
    [Theory]
    [InlineData("\u0000\u0001 not json")]
    [InlineData("{\"format\":\"cragmoor-preferences\",\"version\":1,\"entries\":{\"a\":{\"int\":1}")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"format\":\"something-else\",\"version\":1,\"entries\":{}}")]
    [InlineData("{\"format\":\"cragmoor-preferences\",\"version\":2,\"entries\":{}}")]
    [InlineData("{\"format\":\"cragmoor-preferences\",\"version\":\"1\",\"entries\":{}}")]
    [InlineData("{\"format\":\"cragmoor-preferences\",\"version\":1,\"entries\":{\"자석거리\":{\"float\":\"2.3\"}}}")]
    [InlineData("{\"format\":\"cragmoor-preferences\",\"version\":1,\"entries\":{\"접속횟수\":{\"int\":\"seven\"}}}")]
    [InlineData("{\"format\":\"cragmoor-preferences\",\"version\":1,\"entries\":{\"접속횟수\":{\"int\":1.5}}}")]
    [InlineData("{\"format\":\"cragmoor-preferences\",\"version\":1,\"entries\":{\"접속횟수\":{\"long\":1}}}")]
    [InlineData("{\"format\":\"cragmoor-preferences\",\"version\":1,\"entries\":{\"a\":{\"int\":1},\"a\":{\"int\":2}}}")]
    public void A_damaged_file_is_kept_aside_and_defaults_are_read(string contents)
    {
        using var dir = new DataDir();
        File.WriteAllText(dir.Preferences, contents);

        using (var run = new ProgressRun(dir))
        {
            Assert.Equal(0, run.Services.Plain.GetInt("접속횟수", 0));
            Assert.Equal(10, run.Save.GetInt("기본데미지", 10));
            Assert.Contains(run.Log.Lines, l => l.Contains("is damaged") && l.Contains("preferences.json.damaged-20260101-120000"));

            var aside = Path.Combine(dir.Path, "preferences.json.damaged-20260101-120000");
            Assert.Equal(contents, File.ReadAllText(aside));
            Assert.False(File.Exists(dir.Preferences));

            // Saving must still work after the fallback. 11 differs from the default of 10, so the
            // next run can only get it from the file.
            run.Save.SetInt("기본데미지", 11);
            run.Step();
        }

        using var next = new ProgressRun(dir);
        Assert.Equal(11, next.Save.GetInt("기본데미지", 10));
        Assert.DoesNotContain(next.Log.Lines, l => l.Contains("damaged"));
    }

    [Fact]
    public void A_second_damaged_file_does_not_replace_the_first_one_kept()
    {
        using var dir = new DataDir();
        File.WriteAllText(dir.Preferences, "first");
        using (new ProgressRun(dir)) { }
        File.WriteAllText(dir.Preferences, "second");
        using (new ProgressRun(dir)) { }

        // Both runs produce the same time stamp, so the names collide and the second file gets
        // "-2" instead of overwriting the first.
        Assert.Equal("first", File.ReadAllText(dir.Preferences + ".damaged-20260101-120000"));
        Assert.Equal("second", File.ReadAllText(dir.Preferences + ".damaged-20260101-120000-2"));
    }
}
