using System.Globalization;

namespace Cragmoor.Game.StagePlay;

/// <summary>
/// "mm:ss" clock texts, plain or with both numbers in red markup. Every plain text under an hour, and
/// the red ones of the last minute of a countdown, are made when the clocks are first used; any other
/// is made once and then reused. So a clock that runs on for minutes allocates nothing.
/// </summary>
public static class ClockText
{
    public const string PlainFormat = "{0:00}:{1:00}";
    public const string RedFormat = "{0:<color=red>00</color>}:{1:<color=red>00</color>}";

    const int Hour = 60 * 60;

    static readonly string?[] Plain = new string?[Hour];
    static readonly string?[] Red = new string?[Hour];

    static ClockText()
    {
        for (int slot = 0; slot < Hour; slot++) Plain[slot] = Make(slot / 60, slot % 60, red: false);
        for (int slot = 0; slot < 60; slot++) Red[slot] = Make(0, slot, red: true);
    }

    /// <summary>Whole minutes and the whole seconds within the minute; fractions drop toward zero.</summary>
    public static (int Minutes, int Seconds) Split(float seconds) => ((int)(seconds / 60f), (int)(seconds % 60f));

    public static string Format(int minutes, int seconds, bool red)
    {
        int slot = minutes * 60 + seconds;
        if (minutes < 0 || seconds < 0 || seconds >= 60 || slot >= Hour) return Make(minutes, seconds, red);
        var cache = red ? Red : Plain;
        return cache[slot] ??= Make(minutes, seconds, red);
    }

    static string Make(int minutes, int seconds, bool red) =>
        string.Format(CultureInfo.InvariantCulture, red ? RedFormat : PlainFormat, minutes, seconds);
}
