/*
 * Turns player settings into the text of the settings file and back. Two tables, one of numbers
 * and one of switches, drive both directions: writing walks them for the help comment and the
 * value lines, and reading looks each name up in them. Key and button bindings go by action
 * instead, under names derived from the enum. Reading collects the bindings line by line and
 * assigns them only after the last line, because what an omitted action keeps depends on what the
 * others were given. The first bad line ends reading with an exception, so a half-filled settings
 * object never reaches the caller.
 */
using System.Globalization;
using System.Text;
using Cragmoor.Engine.Input;
using Cragmoor.Game.Platform.Settings;

namespace Cragmoor.Desktop.Settings;

/// <summary>
/// The settings file: "name = value" lines under a comment that documents every name. Reading is
/// strict: a broken line, an unknown name or a value out of its range is an error (the caller
/// starts from the defaults); names left out keep their defaults.
/// </summary>
public static class SettingsFormat
{
    const string BindPrefix = "bind.";
    const string FormerGentleTilt = "steep_tilt";

    /// <summary>
    /// A row here is enough to have a setting documented, written, range-checked and read. Changing
    /// a Name makes files that hold the old one fail as unknown.
    /// </summary>
    static readonly (string Name, SettingRange Range, Func<PlayerSettings, float> Get, Action<PlayerSettings, float> Set, string Help)[] Numbers =
    [
        ("music_volume", PlayerSettings.Ranges.MusicVolume, s => s.MusicVolume, (s, v) => s.MusicVolume = v, "music level, per cent"),
        ("effects_volume", PlayerSettings.Ranges.EffectsVolume, s => s.EffectsVolume, (s, v) => s.EffectsVolume = v, "sound-effect level, per cent"),
        ("tilt_sensitivity", PlayerSettings.Ranges.TiltSensitivity, s => s.TiltSensitivity, (s, v) => s.TiltSensitivity = v, "times the default tilt for the same input"),
        ("tilt_smoothing", PlayerSettings.Ranges.TiltSmoothing, s => s.TiltSmoothing, (s, v) => s.TiltSmoothing = v, "per cent; higher is smoother and slower"),
        ("gamepad_dead_zone", PlayerSettings.Ranges.DeadZone, s => s.DeadZone, (s, v) => s.DeadZone = v, "per cent of the stick's travel ignored at its centre"),
    ];

    static readonly (string Name, Func<PlayerSettings, bool> Get, Action<PlayerSettings, bool> Set, string Help)[] Switches =
    [
        ("invert_horizontal", s => s.InvertHorizontal, (s, v) => s.InvertHorizontal = v, "tilt left for right"),
        ("invert_vertical", s => s.InvertVertical, (s, v) => s.InvertVertical = v, "tilt down for up"),
        ("mouse_tilt", s => s.MouseTilt, (s, v) => s.MouseTilt = v, "a right-mouse drag tilts"),
        ("fullscreen", s => s.Fullscreen, (s, v) => s.Fullscreen = v, "start and stay fullscreen"),
        ("ghost", s => s.Ghost, (s, v) => s.Ghost = v, "the ghost of a stage's best run shows while it is played"),
        ("reduce_motion", s => s.ReduceMotion, (s, v) => s.ReduceMotion = v, "no hit shake or red flash, a softer fever light"),
    ];

    public static string Write(PlayerSettings settings)
    {
        var text = new StringBuilder();
        text.AppendLine("# Cragmoor player settings, written by the game's settings screen.");
        text.AppendLine("# Edit with the game closed. Each line is \"name = value\"; a name left out takes its default.");
        text.AppendLine("# A broken line, an unknown name or a value out of range: the game moves this file aside");
        text.AppendLine("# (as settings.conf.damaged-DATE) and starts from the defaults.");
        text.AppendLine("#");
        foreach (var n in Numbers)
            text.AppendLine(Invariant($"# {n.Name,-22} {Number(n.Range.Min)} to {Number(n.Range.Max)}, default {Number(n.Range.Default)}: {n.Help}"));
        foreach (var s in Switches)
            text.AppendLine(Invariant($"# {s.Name,-22} true or false: {s.Help}"));
        text.AppendLine("# bind.ACTION            keys and gamepad buttons, comma separated, as key:NAME or pad:NAME");
        // GetNames orders by value, so Skip(1) leaves the lowest-valued name out of the help.
        text.AppendLine(Invariant($"#   keys: {string.Join(' ', Enum.GetNames<Key>().Skip(1))}"));
        text.AppendLine(Invariant($"#   pad buttons: {string.Join(' ', Enum.GetNames<PadButton>().Skip(1))}"));
        text.AppendLine("#   Escape always goes back as well, whatever bind.back says.");
        text.AppendLine();
        foreach (var n in Numbers) text.AppendLine(Invariant($"{n.Name} = {Number(n.Get(settings))}"));
        foreach (var s in Switches) text.AppendLine(Invariant($"{s.Name} = {(s.Get(settings) ? "true" : "false")}"));
        // An action without bindings is still written, with nothing after the equals sign. Read
        // takes that as deliberately unbound, whereas a missing line would bring the defaults
        // back.
        foreach (var action in ControlBindings.Actions)
            text.AppendLine(Invariant($"{BindPrefix}{FileName(action)} = {string.Join(", ", settings.Bindings.For(action))}"));
        return text.ToString();
    }

    const int MaxLineChars = 500;

    /// <summary>The settings the text gives; throws <see cref="SettingsFormatException"/> naming the line and what is wrong.</summary>
    public static PlayerSettings Read(string text)
    {
        var settings = new PlayerSettings();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Indexed by the action's numeric value, so the values must run from 0 to Actions.Length -
        // 1. Null means the file did not name the action; an empty list means it named it with no
        // bindings.
        var given = new List<InputBinding>?[ControlBindings.Actions.Length];
        // Where lines end in "\r\n" the '\r' stays behind, and the Trim below removes it.
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            // Comments are skipped before the length check, so the long list of key names in the
            // header cannot trip it.
            if (line.Length == 0 || line.StartsWith('#')) continue;
            int lineNumber = i + 1;
            // Returns the exception instead of throwing it, so that callers write "throw"
            // themselves and can do so inside a switch expression.
            SettingsFormatException Fail(string what) => new($"line {lineNumber}: {what}");
            // No setting is this long; quoting such a line would flood the log.
            if (line.Length > MaxLineChars) throw Fail($"longer than {MaxLineChars} characters");

            int equals = line.IndexOf('=');
            // Catches both a line without '=' (-1) and one with no name before it (0). Only the
            // first '=' splits; later ones belong to the value.
            if (equals <= 0) throw Fail($"expected \"name = value\", got '{line}'");
            var name = line[..equals].Trim();
            var value = line[(equals + 1)..].Trim();
            if (!seen.Add(name)) throw Fail($"'{name}' is given twice");
            if (!Apply(settings, given, name, value, Fail)) throw Fail($"unknown setting '{name}'");
        }
        // Actions the file leaves out keep their defaults, less what the file gave to others.
        foreach (var action in ControlBindings.Actions)
            settings.Bindings.Set(action, given[(int)action] ?? settings.Bindings.For(action).Where(b => !given.Any(list => list?.Contains(b) == true)).ToList());
        return settings;
    }

    /// <summary>
    /// False means only that the name is unknown; a known name with a bad value throws through
    /// fail.
    /// </summary>
    static bool Apply(PlayerSettings settings, List<InputBinding>?[] given, string name, string value, Func<string, SettingsFormatException> fail)
    {
        foreach (var n in Numbers)
        {
            if (n.Name != name) continue;
            // The invariant culture makes "0.5" read alike on every system; "0,5" is refused.
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
                throw fail($"{name} needs a number, got '{value}'");
            if (!n.Range.Contains(number))
                throw fail(Invariant($"{name} {value} is outside {Number(n.Range.Min)} to {Number(n.Range.Max)}"));
            n.Set(settings, number);
            return true;
        }
        foreach (var s in Switches)
        {
            if (s.Name != name) continue;
            s.Set(settings, value switch
            {
                "true" => true,
                "false" => false,
                _ => throw fail($"{name} needs true or false, got '{value}'"),
            });
            return true;
        }
        if (!name.StartsWith(BindPrefix, StringComparison.Ordinal)) return false;
        var key = name[BindPrefix.Length..];
        // The modifier once made keys steep and now makes them gentle: a file from then keeps its keys.
        if (key == FormerGentleTilt) key = FileName(ControlAction.GentleTilt);
        // The -1 marks "not found": the plain default would be 0, which is a valid index into
        // given.
        var action = ControlBindings.Actions.FirstOrDefault(a => FileName(a) == key, (ControlAction)(-1));
        if (action < 0) return false;
        var bindings = new List<InputBinding>();
        // Stray commas are ignored, and an empty value leaves the list empty.
        foreach (var part in value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (!InputBinding.TryParse(part, out var binding)) throw fail($"{name}: '{part}' is not key:NAME or pad:NAME of a known key or button");
            // This line's list is stored only after the loop, so the search sees earlier lines. If
            // bind.tilt_left holds a key and bind.gentle_tilt repeats it further down, the later
            // line is the one reported, naming tilt_left.
            int other = Array.FindIndex(given, list => list?.Contains(binding) == true);
            if (other >= 0) throw fail($"{name}: {part} is bound to {FileName((ControlAction)other)} as well");
            bindings.Add(binding);
        }
        given[(int)action] = bindings;
        return true;
    }

    /// <summary>An action as the file names it: TiltLeft is tilt_left.</summary>
    public static string FileName(ControlAction action)
    {
        // Renaming an enum member therefore changes the file format.
        var name = action.ToString();
        var text = new StringBuilder();
        for (int i = 0; i < name.Length; i++)
        {
            // GentleTilt gives "gentle_tilt": the G at index 0 gets no underscore, the T does.
            if (i > 0 && char.IsUpper(name[i])) text.Append('_');
            text.Append(char.ToLowerInvariant(name[i]));
        }
        return text.ToString();
    }

    /// <summary>
    /// Keeps at most three decimals: 50 gives "50", 0.12345 gives "0.123", so finer steps are lost
    /// on saving.
    /// </summary>
    static string Number(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is given; a string
    /// parameter would arrive already formatted in the current one.
    /// </summary>
    static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// Not an IOException, so a caller has to catch it by its own type.
/// </summary>
public sealed class SettingsFormatException(string message) : Exception(message);
