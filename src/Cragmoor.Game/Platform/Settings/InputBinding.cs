/*
 * Holds one control as a value, either a key or a gamepad button, with Key alone deciding which: a
 * pad binding leaves it at its default, which has to be Key.None. Equality compares both fields,
 * which is what lets ControlBindings find a binding with Contains and IndexOf. ToString and
 * TryParse are a pair and must change together, while the captions are only for display and are
 * not parsed back.
 */
using Cragmoor.Engine.Input;

namespace Cragmoor.Game.Platform.Settings;

/// <summary>One key or one gamepad button.</summary>
public readonly record struct InputBinding
{
    public Key Key { get; private init; }
    public PadButton Pad { get; private init; }

    public bool IsKey => Key != Key.None;

    public static InputBinding Of(Key key) => new() { Key = key };
    public static InputBinding Of(PadButton pad) => new() { Pad = pad };

    /// <summary>As the settings file and screen write it: "key:Space", "pad:A".</summary>
    public override string ToString() => IsKey ? $"key:{Key}" : $"pad:{Pad}";

    public static bool TryParse(string text, out InputBinding binding)
    {
        binding = default;
        // "pad:A" splits into "pad" and "A"; with no colon, or one at the start, both parts are
        // empty and neither branch matches.
        var (kind, name) = text.IndexOf(':') is var colon and > 0 ? (text[..colon], text[(colon + 1)..]) : ("", "");
        // Enum.TryParse also accepts numbers, so the int check refuses "key:5" even where 5 is a
        // defined value. Names are case-sensitive.
        if (kind == "key" && Enum.TryParse<Key>(name, out var key) && key != Key.None && Enum.IsDefined(key) && !int.TryParse(name, out _))
            binding = Of(key);
        else if (kind == "pad" && Enum.TryParse<PadButton>(name, out var pad) && pad != PadButton.None && Enum.IsDefined(pad) && !int.TryParse(name, out _))
            binding = Of(pad);
        else return false;
        return true;
    }

    /// <summary>For the screen: "Space", "pad A".</summary>
    public string Caption => IsKey ? KeyCaption(Key) : $"pad {PadCaption(Pad)}";

    /// <summary>A list as one short line: "Left, A · pad D-Left".</summary>
    public static string Captions(IReadOnlyList<InputBinding> bindings)
    {
        var keys = string.Join(", ", bindings.Where(b => b.IsKey).Select(b => KeyCaption(b.Key)));
        var pads = string.Join(", ", bindings.Where(b => !b.IsKey).Select(b => PadCaption(b.Pad)));
        return keys.Length == 0 ? pads.Length == 0 ? "" : $"pad {pads}" : pads.Length == 0 ? keys : $"{keys} · pad {pads}";
    }

    static string PadCaption(PadButton pad) => pad switch
    {
        PadButton.DPadUp => "D-Up",
        PadButton.DPadDown => "D-Down",
        PadButton.DPadLeft => "D-Left",
        PadButton.DPadRight => "D-Right",
        PadButton.LeftBumper => "LB",
        PadButton.RightBumper => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.LeftStick => "L-Stick",
        PadButton.RightStick => "R-Stick",
        _ => pad.ToString(),
    };

    /// <summary>
    /// Digit keys show their distance from Alpha0, so Alpha7 gives "7"; this needs the ten to be
    /// consecutive in Key.
    /// </summary>
    static string KeyCaption(Key key) => key switch
    {
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.LeftShift => "L-Shift",
        Key.RightShift => "R-Shift",
        Key.LeftControl => "L-Ctrl",
        Key.RightControl => "R-Ctrl",
        Key.PrintScreen => "PrtSc",
        _ => key.ToString(),
    };
}
