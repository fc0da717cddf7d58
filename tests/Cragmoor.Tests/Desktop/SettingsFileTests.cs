/*
 * Exercises the player's settings from the text format up to the file in the config folder.
 * SettingsFormat turns settings into text and back, while SettingsFile opens, saves and sets aside
 * the real file, and several tests open it a second time to stand for a restart. The file tests
 * share a temporary folder, a fixed clock and a log, so that what is on disk, the name of a file
 * set aside and the lines logged can be checked exactly.
 */
using Cragmoor.Desktop.Cli;
using Cragmoor.Desktop.Settings;
using Cragmoor.Engine.Input;
using Cragmoor.Engine.Platform;
using Cragmoor.Game.Platform.Settings;

namespace Cragmoor.Tests.Desktop;

public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees a file left by
    /// another, and Dispose removes the folder afterwards.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("cragmoor-config-").FullName;
    /// <summary>
    /// The time is fixed because it becomes the suffix of a damaged file's new name, which the
    /// tests below spell out.
    /// </summary>
    readonly ManualClock _clock = new(new DateTime(2026, 12, 24, 9, 30, 0, DateTimeKind.Local));
    readonly DevLog _log = new();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// A second call reads the same folder through a new object, so whatever it returns must have
    /// come from disk and not from memory.
    /// </summary>
    SettingsFile Open() => new(_dir, _clock, _log);

    string FilePath => Path.Combine(_dir, SettingsFile.FileName);

    [Fact]
    public void ChangedSettingsAreWrittenAsADocumentedTextFileAndReadBackAfterARestart()
    {
        var first = Open();
        var s = first.Current;
        s.MusicVolume = 40;
        s.TiltSensitivity = 2.5f;
        s.InvertVertical = true;
        s.MouseTilt = false;
        s.Ghost = false;
        s.DeadZone = 30;
        s.ReduceMotion = true;
        // Rebinding replaces the binding of the same device and keeps the other's: P takes the
        // place of Space while pad Y and X stay, and pad Select joins the Escape key that Back
        // already had.
        s.Bindings.Rebind(ControlAction.Shake, InputBinding.Of(Key.P));
        s.Bindings.Rebind(ControlAction.Back, InputBinding.Of(PadButton.Select));
        first.Save();

        var text = File.ReadAllText(FilePath);
        Assert.Contains("music_volume = 40", text);
        Assert.Contains("tilt_sensitivity = 2.5", text);
        Assert.Contains("reduce_motion = true", text);
        Assert.Contains("bind.shake = key:P, pad:Y, pad:X", text);
        Assert.Contains("# music_volume", text); // every name is explained above the values
        Assert.False(File.Exists(FilePath + ".tmp"));

        var again = Open().Current;
        Assert.Equal(40, again.MusicVolume);
        Assert.Equal(2.5f, again.TiltSensitivity);
        Assert.True(again.InvertVertical);
        Assert.False(again.MouseTilt);
        Assert.False(again.Ghost);
        Assert.Equal(30, again.DeadZone);
        Assert.True(again.ReduceMotion);
        Assert.Equal([InputBinding.Of(Key.P), InputBinding.Of(PadButton.Y), InputBinding.Of(PadButton.X)], again.Bindings.For(ControlAction.Shake));
        Assert.Equal([InputBinding.Of(Key.Escape), InputBinding.Of(PadButton.Select)], again.Bindings.For(ControlAction.Back));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void SwappedBindingsReadBackWhicheverLineComesFirst()
    {
        var swapped = new PlayerSettings();
        swapped.Bindings.Rebind(ControlAction.Shake, InputBinding.Of(Key.A)); // tilt left takes Space
        // Read starts from defaults in which A still belongs to tilt left, so a line giving A to
        // shake must not count as a clash merely because tilt left's own line comes later.
        var read = SettingsFormat.Read(SettingsFormat.Write(swapped));
        foreach (var action in ControlBindings.Actions) Assert.Equal(swapped.Bindings.For(action), read.Bindings.For(action));

        // A hand-written file that gives one action a default of another: that one lets go of it.
        var partial = SettingsFormat.Read("bind.shake = key:A");
        // A bind line replaces the action's whole list, so shake loses its default pad buttons
        // too, whereas tilt left loses A alone.
        Assert.Equal([InputBinding.Of(Key.A)], partial.Bindings.For(ControlAction.Shake));
        Assert.Equal([InputBinding.Of(Key.Left), InputBinding.Of(PadButton.DPadLeft)], partial.Bindings.For(ControlAction.TiltLeft));

        // A file from when the modifier made keys steep keeps its keys for the modifier.
        var former = SettingsFormat.Read("bind.steep_tilt = key:Tab");
        Assert.Equal([InputBinding.Of(Key.Tab)], former.Bindings.For(ControlAction.GentleTilt));
    }

    [Fact]
    public void WithNoFileTheDefaultsStandAndNothingIsWrittenUntilAChange()
    {
        var s = Open().Current;
        Assert.Equal(100, s.MusicVolume);
        Assert.Equal(1f, s.TiltSensitivity);
        Assert.Equal(15, s.DeadZone);
        Assert.True(s.MouseTilt);
        Assert.Equal([InputBinding.Of(Key.Space), InputBinding.Of(PadButton.Y), InputBinding.Of(PadButton.X)], s.Bindings.For(ControlAction.Shake));
        Assert.False(File.Exists(FilePath));
    }

    /// <summary>
    /// Each row holds a setter, a getter widened to float and the value expected after clamping.
    /// NaN needs its own row because it fails every comparison, so an ordinary clamp would let it
    /// through; here it must become 0.
    /// </summary>
    public static TheoryData<Action<PlayerSettings>, Func<PlayerSettings, float>, float> Clamps => new()
    {
        { s => s.MusicVolume = 150, s => s.MusicVolume, 100 },
        { s => s.EffectsVolume = -5, s => s.EffectsVolume, 0 },
        { s => s.TiltSensitivity = 10, s => s.TiltSensitivity, 4 },
        { s => s.TiltSensitivity = 0.1f, s => s.TiltSensitivity, 0.25f },
        { s => s.DeadZone = 80, s => s.DeadZone, 50 },
        { s => s.TiltSmoothing = float.NaN, s => s.TiltSmoothing, 0 },
    };

    [Theory, MemberData(nameof(Clamps))]
    public void ValuesAreClampedIntoTheirRangesAndWrittenBackSo(Action<PlayerSettings> set, Func<PlayerSettings, float> get, float expected)
    {
        var s = new PlayerSettings();
        set(s);
        Assert.Equal(expected, get(s));
        Assert.Equal(expected, get(SettingsFormat.Read(SettingsFormat.Write(s)))); // and written back as clamped
    }

    /// <summary>
    /// Unlike the setters, which clamp, a value out of range in the file makes the whole file
    /// damaged. One bad line is enough: in the second row music_volume = 50 is valid, yet the test
    /// expects the default 100 because the line after it cannot be read.
    /// </summary>
    [Theory]
    [InlineData("music_volume = 150", "line 1: music_volume 150 is outside 0 to 100")]
    [InlineData("music_volume = 50\neffects_volume = loud", "line 2: effects_volume needs a number")]
    [InlineData("colour = blue", "unknown setting 'colour'")]
    [InlineData("just words", "expected \"name = value\"")]
    [InlineData("fullscreen = yes", "fullscreen needs true or false")]
    [InlineData("bind.shake = key:Nope", "'key:Nope' is not key:NAME or pad:NAME")]
    [InlineData("bind.tilt_left = key:Left\nbind.shake = key:Left", "key:Left is bound to tilt_left as well")]
    [InlineData("mouse_tilt = true\nmouse_tilt = false", "'mouse_tilt' is given twice")]
    public void ADamagedOrOutOfRangeFileIsSetAsideAndTheDefaultsStand(string text, string reason)
    {
        File.WriteAllText(FilePath, text);
        var file = Open();

        Assert.Equal(100, file.Current.MusicVolume);
        Assert.False(file.Current.Fullscreen);
        // The damaged file is moved, not copied: its text must be found unchanged under the dated
        // name and nothing may remain at the usual path until the next save.
        Assert.False(File.Exists(FilePath));
        var aside = Path.Combine(_dir, "settings.conf.damaged-20261224-093000");
        Assert.Equal(text, File.ReadAllText(aside));
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith($"settings: {FilePath} is damaged", line);
        Assert.Contains(reason, line);

        file.Save(); // a sound file takes the damaged one's place; the one set aside stays
        Assert.True(File.Exists(FilePath));
        Assert.True(File.Exists(aside));
    }

    public static TheoryData<OddFile> OddPlaces() => [.. OddFiles.All];

    [Theory]
    [MemberData(nameof(OddPlaces))]
    public void WhatIsNoSettingsFileIsLeftAloneOrItsOwnEntrySetAsideAndNothingElsewhereChanges(OddFile kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        var elsewhere = Directory.CreateTempSubdirectory("cragmoor-elsewhere-").FullName;
        try
        {
            OddFiles.Make(kind, FilePath, elsewhere);
            var outside = OddFiles.Snapshot(elsewhere);
            // Both records are taken before opening, because opening may already rename the entry.
            var entry = OddFiles.Entry(FilePath);

            var file = Open();
            Assert.Equal(100, file.Current.MusicVolume);
            file.Current.MusicVolume = 40;
            // Save is called for the kinds that cannot be saved as well, and must then leave the
            // entry as it was without throwing.
            file.Save();

            // The log may hold other lines, but exactly one may name the settings path, and its
            // length is capped so that odd content cannot flood the log.
            var line = Assert.Single(_log.Lines, l => l.Contains(FilePath));
            Assert.True(line.Length < 400, line);
            Assert.Equal(outside, OddFiles.Snapshot(elsewhere));
            if (OddFiles.IsNoFile(kind))
            {
                Assert.False(file.CanSave);
                Assert.Equal(entry, OddFiles.Entry(FilePath));
            }
            else
            {
                var aside = FilePath + ".damaged-20261224-093000";
                // An entry's description can contain its own path, so the old path is swapped for
                // the new one before comparing; everything else about the entry must have survived
                // the rename.
                Assert.Equal(entry.Replace(FilePath, aside), OddFiles.Entry(aside));
                Assert.Equal(40, Open().Current.MusicVolume);
            }
        }
        finally
        {
            Directory.Delete(elsewhere, recursive: true);
        }
    }

    [Fact]
    public void AVeryLongLineIsRefusedWithoutBeingQuoted()
    {
        // The line is 60,015 characters long, far over the limit of 500, and the message must give
        // its number and the limit instead of its content.
        File.WriteAllText(FilePath, "music_volume = " + new string('9', 60_000));
        Assert.Equal(100, Open().Current.MusicVolume);
        var line = Assert.Single(_log.Lines);
        Assert.Contains("line 1: longer than 500 characters", line);
        Assert.True(line.Length < 400, line);
    }

    /// <summary>
    /// A given folder is used as it stands, while the XDG folder gets the program's name appended.
    /// A relative XDG path is passed over as if it were not set.
    /// </summary>
    [Theory]
    [InlineData("/given", "/xdg", "/given")]
    [InlineData(null, "/xdg", "/xdg/cragmoor")]
    [InlineData(null, "relative/xdg", "~/.config/cragmoor")]
    [InlineData(null, null, "~/.config/cragmoor")]
    public void TheConfigFolderIsTheGivenOneElseXdgElseHomeConfig(string? given, string? xdg, string expected)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // The lookup is passed in so that the real environment of the machine running the tests
        // has no say; only the home folder is the real one, put in place of the ~ in the expected
        // path.
        var folder = ConfigFolder.Resolve(given, name => name == "XDG_CONFIG_HOME" ? xdg : null);
        Assert.Equal(expected.Replace("~", home), folder);
    }
}
