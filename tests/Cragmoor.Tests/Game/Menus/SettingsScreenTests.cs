/*
 * Exercises the settings screen, its key rebinding and the focus on popup buttons by
 * keyboard-style navigation. Each test has its own stage 1 world and its own temporary settings
 * folder, set up by the fields and constructor and removed in Dispose. Keys sends one navigation
 * input to the focus and then steps a frame; Press builds on it to walk to a named button and
 * confirm, and OpenSettings uses that to get from play to the screen. Results are read from the
 * focus, the screen's texts, the current settings and the saved file.
 */
using Cragmoor.Desktop.Settings;
using Cragmoor.Engine.Input;
using Cragmoor.Engine.Platform;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Menus;
using Cragmoor.Game.Platform.Settings;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.Menus;

/// <summary>The settings screen over the pause popup, driven as the window drives it: menu keys into the focus, then a frame.</summary>
public sealed class SettingsScreenTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no test sees settings saved by another.
    /// </summary>
    readonly string _config = Directory.CreateTempSubdirectory("cragmoor-config-").FullName;
    readonly ManualClock _clock = new(new DateTime(2026, 12, 24, 9, 0, 0, DateTimeKind.Local));
    readonly TestWorld _world = ShippedGame.Open("1");

    public SettingsScreenTests()
    {
        // Points the game's settings at the temporary folder before the frame below and before any
        // test opens the screen.
        _world.Runtime.Register<IPlayerSettings>(new SettingsFile(_config, _clock, _world.Runtime.Log));
        _world.Step();
    }

    public void Dispose()
    {
        // The world goes first, so that nothing in it is still running on the settings when their
        // folder is deleted.
        _world.Dispose();
        Directory.Delete(_config, recursive: true);
    }

    FocusNavigator Focus => _world.Runtime.Focus;
    /// <summary>
    /// Read through the service at each use, so an assert sees the settings as they stand after the
    /// latest change.
    /// </summary>
    PlayerSettings Settings => _world.Runtime.Service<IPlayerSettings>()!.Current;
    SettingsScreen Screen => _world.ObjectAt("Canvas/SettingsPanel").GetComponent<SettingsScreen>()!;

    (bool Confirm, bool Back) Keys(NavigationInput input)
    {
        // The input holds a step right, a step down, confirm and back. The focus gets it before
        // the frame runs, and the result tells whether confirm or back was used up there.
        var used = Focus.Step(_world.Scene, input);
        _world.Step();
        return used;
    }

    void Press(string buttonName)
    {
        Focus.Refresh(_world.Scene);
        // Moves right until the name matches, at most once round the order, stepping a frame each
        // time. Names repeat between rows, so the match is the first from the current focus on:
        // "Lower" on a freshly opened screen is the music row's.
        for (int i = 0; i < Focus.Order.Count && Focus.Focused!.GameObject.Name != buttonName; i++) Keys(new(1, 0, false, false));
        Assert.Equal(buttonName, Focus.Focused!.GameObject.Name);
        Keys(new(0, 0, true, false));
    }

    string[] FocusNames()
    {
        Focus.Refresh(_world.Scene);
        // The parent's name is added because the rows share button names, as in "Music/Lower" and
        // "Effects/Lower".
        return Focus.Order.Select(b => b.GameObject.Transform.Parent!.GameObject.Name + "/" + b.GameObject.Name).ToArray();
    }

    void OpenSettings()
    {
        _world.Runtime.Input.QueuePress(Key.Escape);
        _world.Step();
        Press("Settings");
    }

    [Fact]
    public void TheSettingsScreenOpensFromThePausePopupAndItsButtonsAreReachedInLayoutOrder()
    {
        OpenSettings();
        Assert.True(Screen.GameObject.ActiveSelf);
        string[] levels = ["Music", "Effects", "Sensitivity", "Smoothing", "DeadZone"];
        string[] expected =
        [
            .. levels.SelectMany(l => new[] { $"{l}/Lower", $"{l}/Raise" }),
            "InvertH/Switch", "InvertV/Switch", "MouseTilt/Switch", "Fullscreen/Switch", "Ghost/Switch", "ReduceMotion/Switch",
            "Buttons/ControlsButton", "Buttons/Reset", "Buttons/Back",
        ];
        Assert.Equal(expected, FocusNames());

        // Right walks the whole order and comes round; up and down keep to the column.
        var first = Focus.Focused;
        var seen = new List<string>();
        // Each name is noted before the move, so 19 moves record all 19 buttons and the last one
        // wraps back to the first.
        foreach (var _ in expected)
        {
            seen.Add(Focus.Focused!.GameObject.Transform.Parent!.GameObject.Name + "/" + Focus.Focused.GameObject.Name);
            Keys(new(1, 0, false, false));
        }
        Assert.Equal(expected, seen);
        Assert.Same(first, Focus.Focused);
        // From Music/Lower this goes to Music/Raise, and the step down must then land on
        // Effects/Raise, not on a Lower button.
        Keys(new(1, 0, false, false));
        Keys(new(0, 1, false, false));
        Assert.Equal("Effects", Focus.Focused!.GameObject.Transform.Parent!.GameObject.Name);
        Assert.Equal("Raise", Focus.Focused.GameObject.Name);
        // Ten steps down from Effects: three levels, six switches, then the first of the bottom
        // buttons.
        for (int i = 0; i < 10; i++) Keys(new(0, 1, false, false));
        Assert.Equal("ControlsButton", Focus.Focused.GameObject.Name);
        Keys(new(0, -1, false, false));
        Assert.Equal("ReduceMotion", Focus.Focused.GameObject.Transform.Parent!.GameObject.Name);
    }

    [Fact]
    public void ConfirmPressesTheFocusedButtonAndBackLeavesTheScreenForThePausePopup()
    {
        OpenSettings();
        Press("Lower"); // music, the first button
        Assert.Equal(90, Settings.MusicVolume);
        Assert.Equal("90 %", Screen.ValueTexts[0].Value);
        // The file is read while the game still runs, so the change must be saved when it is made
        // and not at exit.
        Assert.Contains("music_volume = 90", File.ReadAllText(Path.Combine(_config, SettingsFile.FileName)));

        var (_, backUsed) = Keys(new(0, 0, false, true));
        Assert.True(backUsed);
        Assert.False(Screen.GameObject.ActiveSelf);
        // Leaving the settings only uncovers the pause popup, so time has to stay stopped.
        Assert.Equal(0f, _world.Runtime.Time.TimeScale);
        Assert.Equal(["Card/Resume", "Card/Retry", "Card/Upgrades", "Card/Title", "Card/Settings"], FocusNames());
        Assert.Equal("Settings", Focus.Focused!.GameObject.Name); // back where the screen was opened from

        // With no back button shown, back goes on to the game (the pause popup stays up).
        Assert.False(Keys(new(0, 0, false, true)).Back);
        Press("Resume");
        Assert.Equal(1f, _world.Runtime.Time.TimeScale);
        Assert.Empty(FocusNames()); // in play, keys tilt: nothing takes the focus
    }

    [Fact]
    public void ARebindingMadeOnTheScreenIsSavedAndSurvivesARestart()
    {
        OpenSettings();
        Press("ControlsButton");
        Assert.Equal(11, FocusNames().Length); // ten actions and the way back
        Press("Binding"); // the first row: tilt left
        Assert.Equal(ControlAction.TiltLeft, Screen.Listening);
        // While the screen listens for a key the focus stands aside, so the key pressed is not
        // also taken as navigation.
        Assert.True(Focus.Suspended);

        // Escape cancels; nothing changes and the focus works again.
        Assert.True(Keys(new(0, 0, false, true)).Back);
        Assert.Null(Screen.Listening);
        Assert.False(Focus.Suspended);
        Assert.Equal(ControlBindings.Defaults().For(ControlAction.TiltLeft), Settings.Bindings.For(ControlAction.TiltLeft));

        for (int i = 0; i < 5; i++) Keys(new(0, 1, false, false)); // down to shake
        _world.Runtime.Input.QueuePress(Key.Enter); // the key that chooses the row is not taken for it
        Keys(new(0, 0, true, false));
        Assert.Equal(ControlAction.Shake, Screen.Listening);
        _world.Runtime.Input.QueuePress(Key.P);
        _world.Step();
        Assert.Null(Screen.Listening);
        // Only the keyboard part of the binding is replaced; the gamepad buttons stay until one is
        // pressed below.
        Assert.Equal("P · pad Y, X", Screen.BindingTexts[(int)ControlAction.Shake].Value);

        Keys(new(0, 0, true, false)); // the same row again, now with a gamepad button
        _world.Runtime.Input.QueuePadPress(PadButton.LeftBumper);
        _world.Step();
        Assert.Equal([InputBinding.Of(Key.P), InputBinding.Of(PadButton.LeftBumper)], Settings.Bindings.For(ControlAction.Shake));

        // A second SettingsFile on the same folder has nothing but the saved file to go by, as
        // after a restart.
        var restarted = new SettingsFile(_config, _clock, new DevLog()).Current;
        Assert.Equal([InputBinding.Of(Key.P), InputBinding.Of(PadButton.LeftBumper)], restarted.Bindings.For(ControlAction.Shake));
    }

    [Theory]
    [InlineData("Canvas/ClearPopup", new[] { "Buttons/Retry", "Buttons/Title", "Buttons/Next", "Panel/Replay" })]
    [InlineData("Canvas/ContinuePopup", new[] { "Panel/ContinueButton2", "Panel/Retry" })]
    public void AResultPopupsButtonsTakeTheFocusInLayoutOrder(string popup, string[] buttons)
    {
        // The popup is shown and time stopped by hand, which gives the state of a finished stage
        // without playing one.
        _world.ObjectAt(popup).SetActive(true);
        _world.Runtime.Time.TimeScale = 0f;
        Assert.Equal(buttons, FocusNames());
    }

    [Fact]
    public void ConfirmPressesTheResultPopupsFocusedButton()
    {
        _world.ObjectAt("Canvas/ClearPopup").SetActive(true);
        _world.Runtime.Time.TimeScale = 0f;
        // Two steps right go from Retry over Title to Next, and confirming there leads from stage
        // 1 to stage 2.
        Keys(new(1, 0, false, false));
        Keys(new(1, 0, false, false));
        Assert.Equal("Next", Focus.Focused!.GameObject.Name);
        Keys(new(0, 0, true, false));
        Assert.Equal("2", _world.Runtime.Scenes.ActiveName);
    }
}
