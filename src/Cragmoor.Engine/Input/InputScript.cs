using System.Globalization;
using System.Numerics;
using System.Text;
using Cragmoor.Engine.Platform;
using Cragmoor.Engine.Replays;

namespace Cragmoor.Engine.Input;

/// <summary>
/// A timed list of input events, one per line: <c>&lt;time&gt; &lt;event&gt; [args]</c>, where time is
/// seconds ("1.5") or a frame number ("f90"), and events are
/// <c>tilt X Y Z</c> (accelerometer in g), <c>hold KEY</c>, <c>release KEY</c>, <c>press KEY</c>,
/// <c>tap</c>, <c>pointer X Y</c> (canvas units), <c>axis Horizontal|Vertical V</c>, <c>focus on|off</c>,
/// <c>click PATH</c> (a tap at the centre of the UI element at that scene path, "Canvas/MainTitle/Easy"),
/// <c>clock +SECONDS</c> (the wall clock jumps forward, or back with a minus: time spent away; all
/// the jumps together at most a thousand years, so the clock stays a date).
/// '#' starts a comment. Drives headless runs and replays.
/// </summary>
public sealed class InputScript : IInputSource
{
    readonly List<ScriptEvent> _events;
    /// <summary>
    /// Index of the first event not yet applied; it equals the event count once the script has run
    /// out.
    /// </summary>
    int _next;

    InputScript(List<ScriptEvent> events) => _events = events;

    public int EventCount => _events.Count;

    // A thousand years, for all the clock lines together: far past any countdown, well inside what a date can hold.
    const double MaxClockStepSeconds = 1000.0 * 365 * 24 * 3600;

    static readonly Dictionary<string, Key> KeyNames = Enum.GetValues<Key>().Where(k => k != Key.None)
        .ToDictionary(k => k.ToString(), k => k, StringComparer.OrdinalIgnoreCase);

    /// <summary>Far more than ten hours of events; the bound keeps a device such as /dev/zero from filling memory.</summary>
    public const long MaxFileBytes = 64 << 20;

    /// <summary>Reads the script at <paramref name="path"/>: a regular file of at most <see cref="MaxFileBytes"/> (a pipe would hang the run).</summary>
    public static InputScript Load(string path) => Parse(RegularFile.ReadAllText(path, MaxFileBytes), path);

    public static InputScript Parse(string text, string fileName = "<script>")
    {
        var events = new List<ScriptEvent>();
        double clockMoved = 0;
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            var ev = ParseLine(parts, fileName, i + 1);
            clockMoved += Math.Abs(ev.ClockStep);
            if (clockMoved > MaxClockStepSeconds)
                throw new InputScriptException(i + 1, $"the clock lines move the wall clock by more than {MaxClockStepSeconds:0} s in all", fileName);
            events.Add(ev);
        }
        // Events at the same time keep their file order.
        return new InputScript(events.OrderBy(e => e.SortKey).ThenBy(e => e.Line).ToList());
    }

    static ScriptEvent ParseLine(string[] p, string file, int line)
    {
        InputScriptException Fail(string what) => new(line, what, file);
        string Q(string text) => SafeText.Quote(text);

        float seconds = -1f;
        int frame = -1;
        if (p[0].StartsWith('f') || p[0].StartsWith('F'))
        {
            if (!int.TryParse(p[0].AsSpan(1), NumberStyles.Integer, CultureInfo.InvariantCulture, out frame) || frame < 0)
                throw Fail($"bad frame number {Q(p[0])}");
        }
        else if (!float.TryParse(p[0], NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) || seconds < 0f || !float.IsFinite(seconds))
        {
            throw Fail($"bad time {Q(p[0])} (seconds like 1.5 or a frame like f90)");
        }
        if (p.Length < 2) throw Fail("missing event after the time");

        float Num(int i)
        {
            if (i >= p.Length) throw Fail($"{Q(p[1])} needs more numbers");
            if (!float.TryParse(p[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
                throw Fail($"bad number {Q(p[i])}");
            return v;
        }
        Key KeyArg()
        {
            if (p.Length < 3) throw Fail($"{Q(p[1])} needs a key");
            // One key by its name: no lists ("Space,Enter") and no numbers, which the enum parser would take.
            return KeyNames.TryGetValue(p[2], out var k) ? k : throw Fail($"unknown key {Q(p[2])} (one key name, such as Space or A)");
        }
        void Arity(int n)
        {
            if (p.Length != n) throw Fail($"{Q(p[1])} takes {n - 2} argument(s), got {p.Length - 2}");
        }

        var kind = p[1].ToLowerInvariant();
        var ev = new ScriptEvent { Seconds = seconds, Frame = frame, Line = line, Kind = kind };
        switch (kind)
        {
            case "tilt": Arity(5); ev.Vector = new Vector3(Num(2), Num(3), Num(4)); break;
            case "hold": case "release": case "press": Arity(3); ev.Key = KeyArg(); break;
            case "tap": Arity(2); break;
            case "pointer": Arity(4); ev.Vector = new Vector3(Num(2), Num(3), 0); break;
            case "axis":
                Arity(4);
                if (p[2] is not ("Horizontal" or "Vertical")) throw Fail($"unknown axis {Q(p[2])} (Horizontal or Vertical)");
                ev.Axis = p[2];
                ev.Vector = new Vector3(Num(3), 0, 0);
                break;
            case "click":
                Arity(3);
                // A replay keeps each path; a longer one than it can hold names no UI element anyway.
                if (Encoding.UTF8.GetByteCount(p[2]) > TapePlayer.MaxPathBytes) throw Fail($"click path {Q(p[2])} is longer than {TapePlayer.MaxPathBytes} bytes");
                ev.Path = p[2];
                break;
            case "focus":
                Arity(3);
                if (p[2] is not ("on" or "off")) throw Fail($"focus takes on or off, got {Q(p[2])}");
                ev.Vector = new Vector3(p[2] == "on" ? 1 : 0, 0, 0);
                break;
            case "clock":
                Arity(3);
                if (p[2].Length < 2 || p[2][0] is not ('+' or '-')
                    || !double.TryParse(p[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var step) || !double.IsFinite(step)
                    || Math.Abs(step) > MaxClockStepSeconds)
                    throw Fail($"clock takes signed seconds like +3600 or -30 (at most {MaxClockStepSeconds:0} either way), got {Q(p[2])}");
                ev.ClockStep = step;
                break;
            default: throw Fail($"unknown event {Q(p[1])}");
        }
        return ev;
    }

    public void Poll(int frame, float unscaledTime, InputState state)
    {
        // Stops at the first event that is not due, so later ones wait behind it. Several can
        // apply in one call: if frames jump from 88 to 91, f90 is applied at 91.
        while (_next < _events.Count && _events[_next].IsDue(frame, unscaledTime))
        {
            Apply(_events[_next], state);
            _next++;
        }
    }

    static void Apply(ScriptEvent e, InputState s)
    {
        // Kinds were checked in ParseLine, so there is no default case; a new kind needs a case in
        // both switches.
        switch (e.Kind)
        {
            case "tilt": s.Acceleration = e.Vector; break;
            case "hold": s.Held[(int)e.Key] = true; break;
            case "release": s.Held[(int)e.Key] = false; break;
            // Sets only the press, which ClearPresses wipes, whereas hold sets only Held, which
            // lasts until a release.
            case "press": s.Pressed[(int)e.Key] = true; break;
            case "tap": s.PointerPressed = true; s.PointerReleased = true; break;
            case "pointer": s.Pointer = new Vector2(e.Vector.X, e.Vector.Y); break;
            case "axis":
                if (e.Axis == "Horizontal") s.Horizontal = e.Vector.X;
                else s.Vertical = e.Vector.X;
                break;
            case "focus": s.HasFocus = e.Vector.X > 0; break;
            case "click": s.Clicks.Add(new UiClick(e.Path, e.Line)); break;
            // Adds up, so +3600 and -30 in the same frame move the clock by 3570 seconds.
            case "clock": s.ClockStep += e.ClockStep; break;
        }
    }

    sealed class ScriptEvent
    {
        public float Seconds;
        public int Frame;
        public int Line;
        public string Kind = "";
        public Key Key;
        public string Axis = "";
        public string Path = "";
        /// <summary>
        /// Holds the numbers of several kinds: all three for tilt, X and Y for pointer, X alone for
        /// axis and focus (1 is on).
        /// </summary>
        public Vector3 Vector;
        public double ClockStep;

        // Seconds and frames in one order, taking 60 frames a second for sorting only.
        public double SortKey => Frame >= 0 ? Frame / 60.0 : Seconds;

        /// <summary>
        /// The small slack absorbs float rounding: an event at 1.5 is already due at 1.499995.
        /// </summary>
        public bool IsDue(int frame, float unscaledTime) =>
            Frame >= 0 ? frame >= Frame : unscaledTime + 1e-5f >= Seconds;
    }
}

/// <summary>A line of an input script that cannot be run: <see cref="Line"/> (0 when none) and what is wrong with it.</summary>
/// <param name="file">The script's name, when known: the message is then <c>FILE:LINE: what</c>.</param>
public sealed class InputScriptException(int line, string what, string? file = null)
    : Exception(file is null ? SafeText.Line(what) : Located(file, line, what))
{
    public int Line => line;

    public string What => what;

    /// <summary>The refusal as one line about <paramref name="scriptFile"/>: <c>FILE:LINE: what</c>.</summary>
    public string In(string scriptFile) => Located(scriptFile, line, what);

    static string Located(string file, int line, string what) => SafeText.Line(line > 0 ? $"{file}:{line}: {what}" : $"{file}: {what}");
}
