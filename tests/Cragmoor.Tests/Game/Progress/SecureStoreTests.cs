/*
 * Checks how secure entries live inside the plain store, under a hidden name and with a sealed
 * Base64 value. Tests reach below SaveData by asking Secure for the HiddenName and altering that
 * entry through Plain, or by changing the key file between two runs. An entry that cannot be
 * opened must read as the caller's default and must not throw. Other tests look for readable text
 * in the preferences file and check the access mode of the key file.
 */
using System.Text;

namespace Cragmoor.Tests.Game.Progress;

public class SecureStoreTests
{
    [Fact]
    public void Key_names_and_values_do_not_appear_in_the_file()
    {
        using var dir = new DataDir();
        using (var run = new ProgressRun(dir))
        {
            run.Save.SetInt("보유골드액", 987654);
            run.Save.SetString("1", "01:23");
            run.Step();
        }

        string file = File.ReadAllText(dir.Preferences, Encoding.UTF8);
        Assert.DoesNotContain("보유골드액", file);
        Assert.DoesNotContain("987654", file);
        Assert.DoesNotContain("01:23", file);
    }

    [Theory]
    [InlineData(0)]   // the format byte
    [InlineData(5)]   // inside the nonce
    [InlineData(14)]  // inside the ciphertext
    [InlineData(-1)]  // the last byte of the tag
    public void A_flipped_byte_reads_as_the_default_and_is_logged_once(int at)
    {
        using var dir = new DataDir();
        using var run = new ProgressRun(dir);
        run.Save.SetInt("보유골드액", 500);
        var plain = run.Services.Plain;
        string hidden = run.Services.Secure.HiddenName("보유골드액");

        var bytes = Convert.FromBase64String(plain.GetString(hidden, ""));
        // A negative position counts from the end, so -1 becomes Length - 1. Flipping one bit with
        // XOR changes the byte whatever its value.
        bytes[at < 0 ? bytes.Length + at : at] ^= 0x01;
        plain.SetString(hidden, Convert.ToBase64String(bytes));

        // Two different defaults show that the failed read stores nothing, and the second failure
        // must not add another log line.
        Assert.Equal(0, run.Save.GetInt("보유골드액", 0));
        Assert.Equal(7, run.Save.GetInt("보유골드액", 7));
        Assert.Single(run.Log.Lines, l => l.Contains("'보유골드액' could not be opened"));
    }

    [Fact]
    public void Swapped_entries_read_as_their_defaults()
    {
        using var dir = new DataDir();
        using var run = new ProgressRun(dir);
        run.Save.SetInt("보유골드액", 10);
        run.Save.SetInt("골드누적액", 99999);
        var plain = run.Services.Plain;
        string held = run.Services.Secure.HiddenName("보유골드액");
        string total = run.Services.Secure.HiddenName("골드누적액");

        // Both values remain correctly sealed under the current key and are merely in the wrong
        // place. The test therefore holds only if a sealed value is bound to its name; otherwise
        // the held gold would read as 99999.
        string heldValue = plain.GetString(held, "");
        plain.SetString(held, plain.GetString(total, ""));
        plain.SetString(total, heldValue);

        Assert.Equal(0, run.Save.GetInt("보유골드액", 0));
        Assert.Equal(0, run.Save.GetInt("골드누적액", 0));
    }

    /// <summary>
    /// The first row cannot be decoded at all. The second is valid Base64 but only three bytes
    /// long, too short to hold a nonce and a tag.
    /// </summary>
    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("AQID")]
    public void An_entry_that_is_no_sealed_value_reads_as_the_default(string stored)
    {
        using var dir = new DataDir();
        using var run = new ProgressRun(dir);
        run.Services.Plain.SetString(run.Services.Secure.HiddenName("HardStage"), stored);
        // Here the hidden entry is an int where the secure store expects text.
        run.Services.Plain.SetInt(run.Services.Secure.HiddenName("Stage5"), 1);

        Assert.Equal(0, run.Save.GetInt("HardStage", 0));
        Assert.Equal(0, run.Save.GetInt("Stage5", 0));
        // The hidden name does exist in the plain store, but an entry that cannot be opened counts
        // as absent.
        Assert.False(run.Save.HasKey("HardStage"));
    }

    [Fact]
    public void The_key_file_is_readable_only_by_the_user()
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new DataDir();
        using var run = new ProgressRun(dir);
        // Installing the services does not create the key; the first secure write does.
        Assert.False(File.Exists(dir.KeyFile));

        run.Save.SetInt("EXP", 1);

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(dir.KeyFile));
    }

    [Fact]
    public void A_key_file_others_could_read_is_closed_on_load()
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new DataDir();
        using (var first = new ProgressRun(dir)) first.Save.SetInt("EXP", 40);
        File.SetUnixFileMode(dir.KeyFile, File.GetUnixFileMode(dir.KeyFile) | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        using var second = new ProgressRun(dir);
        // This read needs the key, so the key file has certainly been loaded before its mode is
        // checked.
        Assert.Equal(40, second.Save.GetInt("EXP", 0));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(dir.KeyFile));
    }

    [Theory]
    [InlineData(false)] // the key file is gone
    [InlineData(true)]  // the key file is damaged
    public void Lost_key_material_gives_a_new_key_and_defaults(bool damaged)
    {
        using var dir = new DataDir();
        using (var first = new ProgressRun(dir))
        {
            first.Save.SetInt("보유골드액", 300);
            first.Services.Plain.SetInt("접속횟수", 4);
        }
        // Kept for the comparison below, because either branch destroys the key on disk.
        byte[] oldKey = File.ReadAllBytes(dir.KeyFile);
        if (damaged) File.WriteAllText(dir.KeyFile, "garbage");
        else File.Delete(dir.KeyFile);

        using var second = new ProgressRun(dir);
        Assert.Equal(0, second.Save.GetInt("보유골드액", 0));
        Assert.Equal(4, second.Services.Plain.GetInt("접속횟수", 0));
        // The count is 1 because only the gold was stored securely; the visit count is a plain
        // entry and survives the loss of the key.
        Assert.Contains(second.Log.Lines, l => l.Contains("key was lost; 1 earlier secure entries"));
        Assert.NotEqual(oldKey, File.ReadAllBytes(dir.KeyFile));
        // A damaged key file is set aside under a new name instead of being overwritten. A deleted
        // one leaves nothing to set aside.
        if (damaged) Assert.Contains(dir.FileNames(), n => n.StartsWith("secure-store.key.damaged-", StringComparison.Ordinal));

        // The entry sealed with the old key must not block a new value under the same name.
        second.Save.SetInt("보유골드액", 12);
        Assert.Equal(12, second.Save.GetInt("보유골드액", 0));
    }
}
