/*
 * Checks that WallClockText turns a local time into the decimal text of one long and back without
 * losing a tick. The round trip starts from a UTC time, so the expected values do not depend on
 * the time zone of the machine.
 */
using Cragmoor.Game.Progress;

namespace Cragmoor.Tests.Game.Progress;

public class WallClockTextTests
{
    /// <summary>
    /// Masks the 62 bits that hold the UTC ticks. The two bits above them hold 2 for a local time,
    /// which sets the sign bit and makes the number negative.
    /// </summary>
    const long LowBits = (1L << 62) - 1;

    [Theory]
    [InlineData(2026, 1, 1, 12, 0, 0)]
    [InlineData(2025, 7, 15, 3, 30, 1)]
    [InlineData(1, 1, 2, 0, 0, 0)]
    public void The_text_holds_the_utc_ticks_with_the_local_mark(int y, int mo, int d, int h, int mi, int s)
    {
        // The odd 987 ticks would be lost by a format that rounds to milliseconds.
        var utc = new DateTime(y, mo, d, h, mi, s, DateTimeKind.Utc).AddTicks(987);
        string text = WallClockText.Encode(utc.ToLocalTime());

        long stored = long.Parse(text);
        Assert.True(stored < 0);
        Assert.Equal(2L, (stored >>> 62) & 3);
        Assert.Equal(utc.Ticks, stored & LowBits);

        Assert.True(WallClockText.TryDecode(text, out var back));
        Assert.Equal(DateTimeKind.Local, back.Kind);
        Assert.Equal(utc, back.ToUniversalTime());
    }

    [Theory]
    [InlineData("")]
    [InlineData("12:30")]
    [InlineData("99999999999999999999999")]
    public void Text_that_is_no_such_number_does_not_decode(string text) =>
        Assert.False(WallClockText.TryDecode(text, out _));
}
