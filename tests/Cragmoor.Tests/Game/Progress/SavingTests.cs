/*
 * Checks when changed preferences reach the disk and what the data folder holds afterwards. A
 * setter changes memory only; the file is written at the end of a frame, on pausing, or when the
 * run is disposed. Secure values end up in the same file, so most tests use Save and then look at
 * the plain store or its file. Whether a write took place is judged by the file's existence, so it
 * must be absent beforehand.
 */
namespace Cragmoor.Tests.Game.Progress;

public class SavingTests
{
    [Fact]
    public void The_file_is_written_at_the_end_of_a_frame_that_changed_something()
    {
        using var dir = new DataDir();
        using var run = new ProgressRun(dir);
        run.Save.SetInt("EXP", 5);
        Assert.False(File.Exists(dir.Preferences));

        run.Step();

        Assert.True(File.Exists(dir.Preferences));
        Assert.False(run.Services.Plain.HasUnsavedChanges);
    }

    [Fact]
    public void Going_to_the_background_writes_at_once()
    {
        using var dir = new DataDir();
        using var run = new ProgressRun(dir);
        run.Save.SetFloat("sysSecond", 42f);

        // No frame is stepped here, so the pause itself must cause the write.
        run.World.Runtime.SetPaused(true);

        Assert.True(File.Exists(dir.Preferences));
        Assert.False(run.Services.Plain.HasUnsavedChanges);
    }

    [Fact]
    public void Frames_that_change_nothing_write_nothing()
    {
        using var dir = new DataDir();
        using var run = new ProgressRun(dir);
        run.Step(3);
        Assert.False(File.Exists(dir.Preferences));

        run.Save.SetInt("EXP", 5);
        run.Save.SetString("1", "00:42");
        run.Services.Plain.SetFloat("volume", 0.5f);
        run.Step();
        // With the file gone, a later write would show by bringing it back.
        File.Delete(dir.Preferences);

        // Storing what is already stored is no change either.
        run.Save.SetInt("EXP", 5);
        run.Save.SetString("1", "00:42");
        run.Services.Plain.SetFloat("volume", 0.5f);
        run.Services.Plain.DeleteKey("never stored");
        run.Step(3);
        // Disposing before the assertion covers the write on quitting too. The using statement
        // then disposes the services again, so a second call must be harmless.
        run.Services.Dispose();

        Assert.False(File.Exists(dir.Preferences));
    }

    [Fact]
    public void Quitting_writes_what_the_last_frame_did_not()
    {
        using var dir = new DataDir();
        // Without a Step, disposal is the one chance to write the 7.
        using (var run = new ProgressRun(dir)) run.Save.SetInt("최고레벨", 7);

        using var next = new ProgressRun(dir);
        Assert.Equal(7, next.Save.GetInt("최고레벨", 0));
    }

    [Fact]
    public void Writes_leave_only_the_preferences_the_key_and_the_lock_behind()
    {
        using var dir = new DataDir();
        using (var run = new ProgressRun(dir))
        {
            for (int i = 0; i < 5; i++)
            {
                run.Save.SetInt("킬누적수", i);
                run.Step();
            }
        }

        // The lock file stays after the run has ended, so its mere presence does not mean that the
        // folder is in use.
        Assert.Equal(["cragmoor.lock", "preferences.json", "secure-store.key"], dir.FileNames());
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_ignored_and_removed()
    {
        using var dir = new DataDir();
        using (var run = new ProgressRun(dir)) run.Save.SetInt("EXP", 3);
        // The finished file still holds 3; the broken one beside it must not replace it.
        File.WriteAllText(dir.Preferences + ".tmp", "{ half a file");

        using var next = new ProgressRun(dir);
        Assert.Equal(3, next.Save.GetInt("EXP", 0));
        Assert.False(File.Exists(dir.Preferences + ".tmp"));
    }

    [Fact]
    public void The_preferences_file_is_readable_only_by_the_user()
    {
        // Windows has no Unix file modes, and asking for them there throws.
        if (OperatingSystem.IsWindows()) return;
        using var dir = new DataDir();
        using (var run = new ProgressRun(dir)) run.Services.Plain.SetInt("접속횟수", 1);

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(dir.Preferences));
    }
}
