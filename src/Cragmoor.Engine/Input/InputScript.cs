using System.Globalization;
using System.Numerics;
using Cragmoor.Engine.Platform;

namespace Cragmoor.Engine.Input;

/// <summary>
/// A timed list of input events, one per line: <c>&lt;time&gt; &lt;event&gt; [args]</c>, where time is
/// seconds ("1.5") or a frame number ("f90"), and events are
/// <c>tilt X Y Z</c> (accelerometer in g), <c>hold KEY</c>, <c>release KEY</c>, <c>press KEY</c>,
/// <c>tap</c>, <c>pointer X Y</c> (canvas units), <c>axis Horizontal|Vertical V</c>, <c>focus on|off</c>,
/// <c>click PATH</c> (a tap at the centre of the UI element at that scene path, "Canvas/MainTitle/Easy"),
/// <c>clock +SECONDS</c> (the wall clock jumps forward, or back with a minus: time spent away).
/// '#' starts a comment. Drives headless runs and replays.
/// </summary>
public sealed class InputScript : IInputSource
{
    readonly List<ScriptEvent> _events;
    int _next;

    InputScript(List<ScriptEvent> events) => _events = events;

    public int EventCount => _events.Count;

    // A thousand years: far past any countdown, well inside what a date can hold.
    const double MaxClockStepSeconds = 1000.0 * 365 * 24 * 3600;

    /// <summary>Far more than ten hours of events; the bound keeps a device such as /dev/zero from filling memory.</summary>
    public const long MaxFileBytes = 64 << 20;

    /// <summary>Reads the script at <paramref name="path"/>: a regular file of at most <see cref="MaxFileBytes"/> (a pipe would hang the run).</summary>
    public static InputScript Load(string path) => Parse(RegularFile.ReadAllText(path, MaxFileBytes), path);

    public static InputScript Parse(string text, string fileName = "<script>")
    {
        var events = new List<ScriptEvent>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            events.Add(ParseLine(parts, fileName, i + 1));
        }
        // Events at the same time keep their file order.
        return new InputScript(events.OrderBy(e => e.SortKey).ThenBy(e => e.Line).ToList());
    }

    static ScriptEvent ParseLine(string[] p, string file, int line)
    {
        InputScriptException Fail(string what) => new($"{file}:{line}: {what}");

        float seconds = -1f;
        int frame = -1;
        if (p[0].StartsWith('f') || p[0].StartsWith('F'))
        {
            if (!int.TryParse(p[0].AsSpan(1), NumberStyles.Integer, CultureInfo.InvariantCulture, out frame) || frame < 0)
                throw Fail($"bad frame number '{p[0]}'");
        }
        else if (!float.TryParse(p[0], NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) || seconds < 0f || !float.IsFinite(seconds))
        {
            throw Fail($"bad time '{p[0]}' (seconds like 1.5 or a frame like f90)");
        }
        if (p.Length < 2) throw Fail("missing event after the time");

        float Num(int i)
        {
            if (i >= p.Length) throw Fail($"'{p[1]}' needs more numbers");
            if (!float.TryParse(p[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
                throw Fail($"bad number '{p[i]}'");
            return v;
        }
        Key KeyArg()
        {
            if (p.Length < 3) throw Fail($"'{p[1]}' needs a key");
            if (!Enum.TryParse<Key>(p[2], ignoreCase: true, out var k) || k == Key.None || !Enum.IsDefined(k))
                throw Fail($"unknown key '{p[2]}'");
            return k;
        }
        void Arity(int n)
        {
            if (p.Length != n) throw Fail($"'{p[1]}' takes {n - 2} argument(s), got {p.Length - 2}");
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
                if (p[2] is not ("Horizontal" or "Vertical")) throw Fail($"unknown axis '{p[2]}' (Horizontal or Vertical)");
                ev.Axis = p[2];
                ev.Vector = new Vector3(Num(3), 0, 0);
                break;
            case "click": Arity(3); ev.Path = p[2]; break;
            case "focus":
                Arity(3);
                if (p[2] is not ("on" or "off")) throw Fail($"focus takes on or off, got '{p[2]}'");
                ev.Vector = new Vector3(p[2] == "on" ? 1 : 0, 0, 0);
                break;
            case "clock":
                Arity(3);
                if (p[2].Length < 2 || p[2][0] is not ('+' or '-')
                    || !double.TryParse(p[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var step) || !double.IsFinite(step)
                    || Math.Abs(step) > MaxClockStepSeconds)
                    throw Fail($"clock takes signed seconds like +3600 or -30 (at most {MaxClockStepSeconds:0} either way), got '{p[2]}'");
                ev.ClockStep = step;
                break;
            default: throw Fail($"unknown event '{p[1]}'");
        }
        return ev;
    }

    public void Poll(int frame, float unscaledTime, InputState state)
    {
        while (_next < _events.Count && _events[_next].IsDue(frame, unscaledTime))
        {
            Apply(_events[_next], state);
            _next++;
        }
    }

    static void Apply(ScriptEvent e, InputState s)
    {
        switch (e.Kind)
        {
            case "tilt": s.Acceleration = e.Vector; break;
            case "hold": s.Held[(int)e.Key] = true; break;
            case "release": s.Held[(int)e.Key] = false; break;
            case "press": s.Pressed[(int)e.Key] = true; break;
            case "tap": s.PointerPressed = true; s.PointerReleased = true; break;
            case "pointer": s.Pointer = new Vector2(e.Vector.X, e.Vector.Y); break;
            case "axis":
                if (e.Axis == "Horizontal") s.Horizontal = e.Vector.X;
                else s.Vertical = e.Vector.X;
                break;
            case "focus": s.HasFocus = e.Vector.X > 0; break;
            case "click": s.Clicks.Add(new UiClick(e.Path, e.Line)); break;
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
        public Vector3 Vector;
        public double ClockStep;

        // Seconds and frames in one order, taking 60 frames a second for sorting only.
        public double SortKey => Frame >= 0 ? Frame / 60.0 : Seconds;

        public bool IsDue(int frame, float unscaledTime) =>
            Frame >= 0 ? frame >= Frame : unscaledTime + 1e-5f >= Seconds;
    }
}

public sealed class InputScriptException(string message) : Exception(message);
