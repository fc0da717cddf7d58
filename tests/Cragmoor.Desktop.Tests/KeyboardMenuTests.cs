/*
 * Plays one keyboard-only session in a real window, from stage 1 through pause and settings to a
 * newly bound pause key, and then checks what the session left behind. A bash script sends the
 * keys and waits on the game's log between steps; the focus carries over from one `k` line to the
 * next, so their order and counts depend on each other. Afterwards the test reads the saved
 * settings file and the screenshot taken midway.
 */
namespace Cragmoor.Desktop.Tests;

/// <summary>The menus with the keyboard alone, in the real window: no pointer ever clicks.</summary>
public sealed class KeyboardMenuTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("cragmoor-keys-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void FromTheStageIntoSettingsRebindPauseAndPauseWithTheNewKey()
    {
        var data = Path.Combine(_dir, "saves");
        var config = Path.Combine(_dir, "config");
        var run = GameProcess.RunDriven(_dir, GameProcess.Prelude + """
            k Return                       # the intro panel takes confirm
            sleep 0.3
            k Escape                       # pause
            k Down Down Down Down Return   # Resume, Retry, Upgrades, Title, Settings
            await "pressed Settings" 1
            k Right Return                 # music up a step? it is at the top: it stays 100 %
            k Left Return                  # music down a step
            await "pressed Lower" 1
            k F9
            await "screenshot saved" 1
            k Down Down Down Down Down Down Down Down Down Down Down Return   # down the rows to Controls
            await "pressed ControlsButton" 1
            k Down Down Down Down Down Down Down Return             # the eighth row: pause / back
            await "pressed Binding" 1
            k P
            sleep 0.3
            k Escape Escape                # the controls page, then the screen itself
            await "pressed Back" 1
            k Up Up Up Up Return           # Resume
            await "pressed Resume" 1
            sleep 0.5
            k P                            # pauses: the popup is back, its first button focused
            sleep 0.3
            k Return
            await "pressed Resume" 2
            """, "--dev", "--scene", "1", "--data-dir", data, "--config-dir", config, "--window", "360x640");

        // An `await` that finds too few lines in 200 tries 0.05 s apart ends the script with 1, so
        // 0 means each awaited press was logged.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var settings = File.ReadAllText(Path.Combine(config, "settings.conf"));
        // One step down from 100 gives 90 only if the step up before it, at the top, changed
        // nothing.
        Assert.Contains("music_volume = 90", settings);
        Assert.True(settings.Contains("bind.back = key:P, pad:Start"), settings);

        // F9 is tapped once, with the settings open, so exactly one picture may exist.
        var shot = Capture.Load(Assert.Single(Directory.GetFiles(Path.Combine(data, "screenshots"), "*.png")));
        Assert.True(shot.ShareNear(12, 0x232A3D) > 0.25f, $"the settings card covers {shot.ShareNear(12, 0x232A3D):P1}");
        Assert.True(shot.ShareNear(8, 0xFFD54A) > 0.002f, "the focused button is not outlined");
        Assert.True(shot.DistinctColours > 300, "the settings screen looks blank");
    }
}
