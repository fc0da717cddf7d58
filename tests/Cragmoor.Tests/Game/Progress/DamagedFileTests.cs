/*
 * Checks what happens to progress when the preferences file cannot be used: it is damaged,
 * undecodable, reached through a link, or replaced by a folder. Most tests write the bad entry
 * first, then open a ProgressRun on the same DataDir, because the run reads the file as it starts.
 * A damaged file is moved to a name with a time stamp, defaults are read, and the next save makes
 * a new file. Disposing a run writes its pending changes, which is why many tests open one run to
 * save and another to read back. The expected names rely on each run using the same fixed time.
 */
using System.Text;

namespace Cragmoor.Tests.Game.Progress;

public class DamagedFileTests
{
    /// <summary>
    /// The cases move inwards: text that is no complete JSON, a root that is no object, a wrong
    /// format or version, entries of the wrong type, and last a key given twice. One bad entry is
    /// enough to set the whole file aside.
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
        // Has to come before the run is opened, since opening it is what reads and judges the
        // file.
        File.WriteAllText(dir.Preferences, contents);

        using (var run = new ProgressRun(dir))
        {
            // Both the plain store and the save must fall back to the caller's default.
            Assert.Equal(0, run.Services.Plain.GetInt("접속횟수", 0));
            Assert.Equal(10, run.Save.GetInt("기본데미지", 10));
            Assert.Contains(run.Log.Lines, l => l.Contains("is damaged") && l.Contains("preferences.json.damaged-20260101-120000"));

            var aside = Path.Combine(dir.Path, "preferences.json.damaged-20260101-120000");
            // The set-aside copy keeps the contents unchanged, and the usual place stays empty
            // until something is saved.
            Assert.Equal(contents, File.ReadAllText(aside));
            Assert.False(File.Exists(dir.Preferences));

            // Saves after the damage, so that the next run can prove the new file is readable and
            // draws no second report.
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
        // Opening and closing a run is enough to set the file aside. Both runs use the same time
        // stamp, so the second copy needs the "-2" suffix to avoid overwriting the first.
        using (new ProgressRun(dir)) { }
        File.WriteAllText(dir.Preferences, "second");
        using (new ProgressRun(dir)) { }

        Assert.Equal("first", File.ReadAllText(dir.Preferences + ".damaged-20260101-120000"));
        Assert.Equal("second", File.ReadAllText(dir.Preferences + ".damaged-20260101-120000-2"));
    }

    /// <summary>
    /// Stops right after "entries":, so each case must add the entries object and the closing brace
    /// of the root.
    /// </summary>
    const string Head = "{\"format\":\"cragmoor-preferences\",\"version\":1,\"entries\":";

    /// <summary>Files whose names or texts the JSON reader cannot decode: a lone surrogate escape, or bytes that are not UTF-8.</summary>
    public static TheoryData<string, byte[]> Undecodable() => new()
    {
        { "key name", Encoding.UTF8.GetBytes(Head + "{\"\\ud800\":{\"int\":1}}}") },
        { "field name", Encoding.UTF8.GetBytes(Head + "{\"a\":{\"\\ud800\":1}}}") },
        { "text value", Encoding.UTF8.GetBytes(Head + "{\"a\":{\"text\":\"x\\ud800\"}}}") },
        { "format value", Encoding.UTF8.GetBytes("{\"format\":\"\\ud800\",\"version\":1,\"entries\":{}}") },
        { "float stored as text", Encoding.UTF8.GetBytes(Head + "{\"a\":{\"float\":\"\\udfff\"}}}") },
        { "invalid UTF-8 in a text value", [.. Encoding.UTF8.GetBytes(Head + "{\"a\":{\"text\":\""), 0xC3, 0x28, .. "\"}}}"u8] },
    };

    /// <summary>
    /// In the invalid UTF-8 case, 0xC3 opens a two-byte sequence but 0x28 is no continuation byte,
    /// so the text cannot be decoded even though the JSON around it is well formed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Undecodable))]
    public void A_file_the_reader_cannot_decode_is_kept_aside_and_defaults_are_read(string where, byte[] contents)
    {
        using var dir = new DataDir();
        // Written and compared as bytes, because a round trip through a string would replace the
        // invalid sequence and hide a changed copy.
        File.WriteAllBytes(dir.Preferences, contents);

        using var run = new ProgressRun(dir);
        Assert.Equal(10, run.Save.GetInt("기본데미지", 10));
        // The label is passed as the assertion message, so a failure names the case.
        Assert.True(run.Log.Lines.Any(l => l.Contains("is damaged")), where);
        Assert.Equal(contents, File.ReadAllBytes(dir.Preferences + ".damaged-20260101-120000"));
    }

    [Fact]
    public void One_flipped_bit_in_a_Korean_key_name_sets_the_file_aside()
    {
        using var dir = new DataDir();
        // The run is disposed at the end of this statement, which puts the value on disk without a
        // step.
        using (var run = new ProgressRun(dir)) run.Services.Plain.SetInt("접속횟수", 5);
        var bytes = File.ReadAllBytes(dir.Preferences);
        // Relies on the key being stored as raw UTF-8. If the writer escaped it, the search would
        // give -1 and the flip would hit byte 0, testing a different kind of damage. The first
        // character is EC A0 91, so the flip turns A0 into E0.
        int at = bytes.AsSpan().IndexOf("접속횟수"u8);
        bytes[at + 1] ^= 0x40; // a continuation byte that no longer is one
        File.WriteAllBytes(dir.Preferences, bytes);

        using (var run = new ProgressRun(dir))
        {
            Assert.Equal(0, run.Services.Plain.GetInt("접속횟수", 0));
            // Saves in the same run that found the damage; the last run below must read this 1 and
            // not the lost 5.
            run.Services.Plain.SetInt("접속횟수", 1);
        }
        Assert.Equal(bytes, File.ReadAllBytes(dir.Preferences + ".damaged-20260101-120000"));
        using var next = new ProgressRun(dir);
        Assert.Equal(1, next.Services.Plain.GetInt("접속횟수", 0));
    }

    [Fact]
    public void A_linked_save_is_written_through_and_the_link_stays_and_when_damaged_the_link_is_set_aside()
    {
        // Returns early on Windows, so the test passes there without checking anything.
        if (OperatingSystem.IsWindows()) return;
        using var dir = new DataDir();
        var elsewhere = Directory.CreateDirectory(Path.Combine(dir.Path, "synced")).FullName;
        var real = Path.Combine(elsewhere, "progress.json");
        // Makes a valid save first, which is then moved away and replaced by a link to it.
        using (var run = new ProgressRun(dir)) run.Save.SetInt("EXP", 1);
        File.Move(dir.Preferences, real);
        File.CreateSymbolicLink(dir.Preferences, real);

        using (var run = new ProgressRun(dir)) run.Save.SetInt("EXP", 42);
        // Saving must change the file behind the link and not swap the link for a plain file. The
        // folder listing also shows that no temporary is left beside the target.
        Assert.Equal(real, new FileInfo(dir.Preferences).LinkTarget);
        Assert.Equal(["progress.json"], Directory.GetFiles(elsewhere).Select(Path.GetFileName));
        using (var run = new ProgressRun(dir)) Assert.Equal(42, run.Save.GetInt("EXP", 0));

        // Damaged behind the link: the link is what is set aside; the file it leads to is not the game's to move.
        File.WriteAllText(real, "damaged");
        // This run meets the damaged text, sets the link aside and saves 7 to a new file in the
        // usual place.
        using (var run = new ProgressRun(dir)) run.Save.SetInt("EXP", 7);
        Assert.Equal("damaged", File.ReadAllText(real));
        Assert.Equal(real, new FileInfo(dir.Preferences + ".damaged-20260101-120000").LinkTarget);
        // A null LinkTarget means the new save is a plain file and no longer leads to the other
        // folder.
        Assert.Null(new FileInfo(dir.Preferences).LinkTarget);
        Assert.Equal(["progress.json"], Directory.GetFiles(elsewhere).Select(Path.GetFileName));
        using var last = new ProgressRun(dir);
        Assert.Equal(7, last.Save.GetInt("EXP", 0));
        // Setting a link aside must not leave the run in memory-only mode.
        Assert.True(last.Services.Saving);
    }

    [Fact]
    public void A_folder_in_the_saves_place_is_reported_once_and_progress_is_kept_in_memory()
    {
        using var dir = new DataDir();
        Directory.CreateDirectory(dir.Preferences);
        File.WriteAllText(Path.Combine(dir.Preferences, "mine.txt"), "not the game's");

        using (var run = new ProgressRun(dir))
        {
            run.Save.SetInt("EXP", 5);
            // Several steps and a second change give the run repeated chances to report the
            // folder, yet one line is expected.
            run.Step(3);
            run.Save.SetInt("EXP", 6);
            run.Step();
            Assert.Equal(6, run.Save.GetInt("EXP", 0));
            var said = run.Log.Lines.Where(l => l.Contains(dir.Preferences)).ToArray();
            Assert.Single(said);
            Assert.Contains("is a folder, not a file; this run's progress is kept in memory only", said[0]);
            Assert.False(run.Services.Saving);
        }
        // The folder and its contents must be exactly as before, with no save or temporary written
        // inside.
        Assert.Equal("not the game's", File.ReadAllText(Path.Combine(dir.Preferences, "mine.txt")));
        Assert.Equal(["mine.txt"], Directory.GetFileSystemEntries(dir.Preferences).Select(Path.GetFileName));
    }
}
