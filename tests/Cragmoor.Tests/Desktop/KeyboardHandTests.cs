/*
 * Checks the two ways a wanted tilt, a vector whose length is a share of the steepest lean, is
 * turned into key presses. A tilt that one set of keys gives exactly goes through KeysForTilt.Of
 * and must come back as those keys. One that lies between goes through KeyboardHand, whose presses
 * drive a VirtualAccelerometer frame by frame until the device's average lean can be compared with
 * the wanted one.
 */
using System.Numerics;
using Cragmoor.Desktop.Input;

namespace Cragmoor.Tests.Desktop;

public class KeyboardHandTests
{
    const float Gentle = VirtualAccelerometer.GentleKeyDegrees / VirtualAccelerometer.MaxTiltDegrees;

    /// <summary>
    /// Diagonal tilts are normalised, since a corner leans no further than a side, while their keys
    /// stay at -1 or 1 on both axes.
    /// </summary>
    public static TheoryData<Vector2, Vector2, bool> Presses => new()
    {
        { Vector2.Zero, Vector2.Zero, false },
        { new Vector2(1, 0), new Vector2(1, 0), false },
        { Vector2.Normalize(new Vector2(-1, 1)), new Vector2(-1, 1), false },
        { new Vector2(0, -Gentle), new Vector2(0, -1), true },
        { Vector2.Normalize(new Vector2(1, -1)) * Gentle, new Vector2(1, -1), true },
    };

    [Theory, MemberData(nameof(Presses))]
    public void EachOfTheKeyboardsTiltsIsTheKeysAPlayerHolds(Vector2 tilt, Vector2 keys, bool gentle)
    {
        var held = KeysForTilt.Of(tilt);
        Assert.Equal(keys, held.Keys);
        Assert.Equal(gentle, held.Gentle);
    }

    [Theory]
    [InlineData(22.5f, 1f)]    // between Right and Right+Up
    [InlineData(100f, 0.7f)]   // between gentle and steep, off the key headings
    [InlineData(200f, 0.2f)]   // a slight lean
    public void ATiltBetweenTheKeysIsTappedOutOfKeysAloneHeldATenthOfASecondAtLeast(float degrees, float lean)
    {
        var wanted = new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f)) * lean;
        var hand = new KeyboardHand(Gentle);
        var device = new VirtualAccelerometer();
        var sum = Vector2.Zero;
        TiltControls? last = null;
        int held = 0;
        const int Frames = 240;
        for (int frame = 0; frame < Frames; frame++)
        {
            var keys = hand.Step(wanted);
            Assert.All([keys.Keys.X, keys.Keys.Y], k => Assert.Contains(k, new[] { -1f, 0f, 1f }));
            // The first frame has no earlier keys to compare with. After a change the count
            // restarts, and the new keys' first frame counts as 1.
            if (last is { } before && before != keys)
            {
                Assert.True(held >= KeyboardHand.HoldFrames, $"keys changed after {held} frames");
                held = 0;
            }
            held++;
            last = keys;
            device.Step(keys, 1f / 60f);
            // The first second is left out because the device starts level and needs time to lean
            // over; the mean covers the other 180 frames.
            if (frame >= 60) sum += device.Tilt;
        }
        var mean = sum / (Frames - 60);
        Assert.True(Vector2.Distance(mean, wanted) < 0.12f, $"the lean averaged {mean}, wanted {wanted}");
    }
}
