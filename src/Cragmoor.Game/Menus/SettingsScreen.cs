using System.Globalization;
using Cragmoor.Engine.Input;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Platform.Settings;

namespace Cragmoor.Game.Menus;

/// <summary>
/// The settings screen, in the title and over the pause popup: sound levels, tilt feel, the window,
/// and a second page that rebinds every action ("press a key…", Escape cancels). Every change acts
/// at once (the host reads the settings each frame) and is saved straight away.
/// </summary>
public sealed class SettingsScreen : Component
{
    /// <summary>The number settings by the names the buttons pass: music, effects, sensitivity, smoothing, deadzone.</summary>
    static readonly string[] NumberNames = ["music", "effects", "sensitivity", "smoothing", "deadzone"];

    /// <summary>The on/off settings by the names the buttons pass.</summary>
    static readonly string[] SwitchNames = ["invertH", "invertV", "mouse", "fullscreen", "ghost", "reduceMotion"];

    /// <summary>The page of levels and switches, and the page of bindings.</summary>
    public GameObject? General;
    public GameObject? Controls;

    /// <summary>The value of each number setting, in <see cref="NumberNames"/> order, and its bar.</summary>
    public Text[] ValueTexts = [];
    public Image[] ValueBars = [];

    /// <summary>"On" or "Off" of each switch, in <see cref="SwitchNames"/> order.</summary>
    public Text[] SwitchTexts = [];

    /// <summary>The bindings of each action, in the order of <see cref="ControlAction"/>.</summary>
    public Text[] BindingTexts = [];

    /// <summary>What the last rebinding did, or what to press.</summary>
    public Text? Message;

    readonly PlayerSettings _unsaved = new();
    ControlAction? _listening;
    int _listenFrom;
    bool _shownFullscreen;

    PlayerSettings Settings => Runtime.Service<IPlayerSettings>()?.Current ?? _unsaved;

    /// <summary>The action waiting for a key, if any.</summary>
    public ControlAction? Listening => _listening;

    [Operation]
    public void Open()
    {
        ButtonSound.Play(this);
        GameObject.SetActive(true);
        ShowPage(controls: false);
    }

    [Operation]
    public void Close()
    {
        ButtonSound.Play(this);
        StopListening();
        GameObject.SetActive(false);
    }

    [Operation]
    public void ShowControls()
    {
        ButtonSound.Play(this);
        ShowPage(controls: true);
    }

    [Operation]
    public void ShowGeneral()
    {
        ButtonSound.Play(this);
        StopListening();
        ShowPage(controls: false);
    }

    [Operation]
    public void Raise(string setting) => Move(setting, 1);

    [Operation]
    public void Lower(string setting) => Move(setting, -1);

    [Operation]
    public void Toggle(string setting)
    {
        var s = Settings;
        switch (Array.IndexOf(SwitchNames, setting))
        {
            case 0: s.InvertHorizontal = !s.InvertHorizontal; break;
            case 1: s.InvertVertical = !s.InvertVertical; break;
            case 2: s.MouseTilt = !s.MouseTilt; break;
            case 3: s.Fullscreen = !s.Fullscreen; break;
            case 4: s.Ghost = !s.Ghost; break;
            case 5: s.ReduceMotion = !s.ReduceMotion; break;
            default: throw new ArgumentException($"no switch '{setting}' (one of {string.Join(", ", SwitchNames)})", nameof(setting));
        }
        Changed();
    }

    [Operation]
    public void ResetDefaults()
    {
        Settings.ResetToDefaults();
        StopListening();
        if (Message is not null) Message.Value = "Everything is back to its default.";
        Changed();
    }

    /// <summary>Waits for the next key or gamepad button for the action named (as in <see cref="ControlAction"/>).</summary>
    [Operation]
    public void Rebind(string action)
    {
        if (!Enum.TryParse<ControlAction>(action, out var which) || !Enum.IsDefined(which))
            throw new ArgumentException($"no action '{action}'", nameof(action));
        ButtonSound.Play(this);
        Refresh();
        _listening = which;
        // Hosts press buttons before a frame: the press that chose the row belongs to the next
        // frame, and the binding is the press after it.
        _listenFrom = Time.FrameCount + 2;
        Runtime.Focus.Suspended = true;
        Runtime.Focus.TakeBack();
        if ((int)which < BindingTexts.Length) BindingTexts[(int)which].Value = "<i>press a key…</i>";
        if (Message is not null) Message.Value = $"Press a key or a pad button for {ControlBindings.Describe(which)}. Escape cancels.";
    }

    protected override void Update()
    {
        // The fullscreen key works while the screen shows: keep its switch true.
        if (Settings.Fullscreen != _shownFullscreen) Refresh();
        if (_listening is not { } action || Time.FrameCount < _listenFrom) return;
        var input = Runtime.Input;
        if (Runtime.Focus.TakeBack())
        {
            StopListening();
            if (Message is not null) Message.Value = "Cancelled: nothing changed.";
            Refresh();
            return;
        }
        var key = input.FirstKeyDown(except: Key.Escape);
        var pad = input.FirstPadButtonDown();
        if (key == Key.None && pad == PadButton.None) return;
        var binding = pad != PadButton.None ? InputBinding.Of(pad) : InputBinding.Of(key);
        var result = Settings.Bindings.Rebind(action, binding);
        StopListening();
        if (Message is not null)
        {
            Message.Value = result.Refusal is { } why ? $"<color=#FF8A80>Not bound: {why}.</color>"
                : result.SwappedWith is { } other ? $"{binding.Caption} is now {ControlBindings.Describe(action)}; {ControlBindings.Describe(other)} took its old control."
                : $"{binding.Caption} is now {ControlBindings.Describe(action)}.";
        }
        Changed();
    }

    protected override void OnDisable() => StopListening();

    void StopListening()
    {
        if (_listening is null) return;
        _listening = null;
        Runtime.Focus.Suspended = false;
    }

    void Move(string setting, int direction)
    {
        var s = Settings;
        switch (Array.IndexOf(NumberNames, setting))
        {
            case 0: s.MusicVolume += direction * PlayerSettings.Ranges.MusicVolume.Step; break;
            case 1: s.EffectsVolume += direction * PlayerSettings.Ranges.EffectsVolume.Step; break;
            case 2: s.TiltSensitivity += direction * PlayerSettings.Ranges.TiltSensitivity.Step; break;
            case 3: s.TiltSmoothing += direction * PlayerSettings.Ranges.TiltSmoothing.Step; break;
            case 4: s.DeadZone += direction * PlayerSettings.Ranges.DeadZone.Step; break;
            default: throw new ArgumentException($"no setting '{setting}' (one of {string.Join(", ", NumberNames)})", nameof(setting));
        }
        Changed();
    }

    void Changed()
    {
        ButtonSound.Play(this);
        Runtime.Service<IPlayerSettings>()?.Save();
        Refresh();
    }

    void ShowPage(bool controls)
    {
        General?.SetActive(!controls);
        Controls?.SetActive(controls);
        if (controls && Message is not null) Message.Value = "Choose an action, then press its new key or pad button.";
        Refresh();
    }

    /// <summary>Writes every value onto the screen (only when something changed: texts are made here, never per frame).</summary>
    void Refresh()
    {
        var s = Settings;
        SetNumber(0, s.MusicVolume, PlayerSettings.Ranges.MusicVolume, Percent(s.MusicVolume));
        SetNumber(1, s.EffectsVolume, PlayerSettings.Ranges.EffectsVolume, Percent(s.EffectsVolume));
        SetNumber(2, s.TiltSensitivity, PlayerSettings.Ranges.TiltSensitivity, s.TiltSensitivity.ToString("0.##", CultureInfo.InvariantCulture) + "×");
        SetNumber(3, s.TiltSmoothing, PlayerSettings.Ranges.TiltSmoothing, s.TiltSmoothing <= 0f ? "Off" : Percent(s.TiltSmoothing));
        SetNumber(4, s.DeadZone, PlayerSettings.Ranges.DeadZone, Percent(s.DeadZone));
        _shownFullscreen = s.Fullscreen;
        bool[] switches = [s.InvertHorizontal, s.InvertVertical, s.MouseTilt, s.Fullscreen, s.Ghost, s.ReduceMotion];
        for (int i = 0; i < SwitchTexts.Length && i < switches.Length; i++)
            SwitchTexts[i].Value = switches[i] ? "<b>On</b>" : "Off";
        for (int i = 0; i < BindingTexts.Length && i < ControlBindings.Actions.Length; i++)
        {
            var list = s.Bindings.For(ControlBindings.Actions[i]);
            BindingTexts[i].Value = list.Count == 0 ? "<i>none</i>" : InputBinding.Captions(list);
        }
    }

    void SetNumber(int index, float value, SettingRange range, string caption)
    {
        if (index < ValueTexts.Length) ValueTexts[index].Value = caption;
        if (index < ValueBars.Length) ValueBars[index].FillAmount = (value - range.Min) / (range.Max - range.Min);
    }

    static string Percent(float value) => value.ToString("0", CultureInfo.InvariantCulture) + " %";
}
