using System.Globalization;

namespace Cragmoor.Game.Progress;

/// <summary>
/// The text form of "sysTime": a signed 64-bit integer in decimal. The local time is converted to
/// UTC; its count of 100 ns ticks since 0001-01-01 00:00 fills the low 62 bits and the top bit marks
/// it as local time, so the text is negative. This is .NET's binary form of a local
/// <see cref="DateTime"/>, which also keeps the hour that repeats when summer time ends apart.
/// </summary>
public static class WallClockText
{
    public static string Encode(DateTime localTime)
    {
        var local = localTime.Kind switch
        {
            DateTimeKind.Utc => localTime.ToLocalTime(),
            DateTimeKind.Unspecified => DateTime.SpecifyKind(localTime, DateTimeKind.Local),
            _ => localTime,
        };
        return local.ToBinary().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Reads the text back as local time; false for text that is not such a number.</summary>
    public static bool TryDecode(string text, out DateTime localTime)
    {
        localTime = default;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long binary)) return false;
        try
        {
            var decoded = DateTime.FromBinary(binary);
            localTime = decoded.Kind == DateTimeKind.Utc ? decoded.ToLocalTime() : DateTime.SpecifyKind(decoded, DateTimeKind.Local);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
