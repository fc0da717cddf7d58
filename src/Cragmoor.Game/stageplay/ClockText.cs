using System.Globalization;

namespace Cragmoor.Game.StagePlay;

/// <summary>
/// "mm:ss" clock texts, plain or with both numbers in red markup. Each text under an hour is made
/// once per run and then reused, so the clocks that refresh every frame allocate nothing.
/// </summary>
public static class ClockText
{
    public const string PlainFormat = "{0:00}:{1:00}";
    public const string RedFormat = "{0:<color=red>00</color>}:{1:<color=red>00</color>}";

    const int Hour = 60 * 60;

    static readonly string?[] Plain = new string?[Hour];
    static readonly string?[] Red = new string?[Hour];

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
