using System.Globalization;

namespace Cragmoor.Game.Progress.Medals;

/// <summary>How a medal reads on the screens: a star in the medal's colour, and its name.</summary>
public static class MedalMarks
{
    /// <summary>The star, as rich text; nothing for no medal.</summary>
    public static string Star(Medal medal) => medal switch
    {
        Medal.Gold => "<color=#FFD54A>★</color>",
        Medal.Silver => "<color=#D9E2EC>★</color>",
        Medal.Bronze => "<color=#D9894A>★</color>",
        _ => "",
    };

    public static string Name(Medal medal) => medal switch
    {
        Medal.Gold => "Gold",
        Medal.Silver => "Silver",
        Medal.Bronze => "Bronze",
        _ => "No medal",
    };

    /// <summary>The result popup's line: the medal of this clear and how much faster the next one asks, e.g. "★ Silver   3.2 s to Gold".</summary>
    public static string ResultLine(MedalTimes times, float seconds)
    {
        var medal = times.For(seconds);
        string earned = medal == Medal.None ? Name(medal) : Star(medal) + " " + Name(medal);
        if (times.TargetAfter(medal) is not { } next) return earned;
        // Rounded up, so that the time said is always enough.
        double shortBy = Math.Ceiling((seconds - next) * 10) / 10;
        return string.Create(CultureInfo.InvariantCulture, $"{earned}   {shortBy:0.0} s to {Name(medal + 1)}");
    }

    /// <summary>The totals line of the awards screen: "Medals   ★ 3   ★ 5   ★ 10", gold first.</summary>
    public static string Totals(int[] totals) => string.Create(CultureInfo.InvariantCulture,
        $"Medals   {Star(Medal.Gold)} {totals[(int)Medal.Gold]}   {Star(Medal.Silver)} {totals[(int)Medal.Silver]}   {Star(Medal.Bronze)} {totals[(int)Medal.Bronze]}");
}
