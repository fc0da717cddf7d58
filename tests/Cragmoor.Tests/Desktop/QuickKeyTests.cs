/*
 * Checks that key taps too short to be down when a frame looks still reach the game. Frame counts
 * the presses, steps the KeyboardReading once and copies it into a fresh InputReader, so what
 * carries over between frames lives in the keyboard object alone.
 */
using Cragmoor.Desktop.Input;
using Cragmoor.Engine.Input;
using Raylib_cs;

namespace Cragmoor.Tests.Desktop;

public class QuickKeyTests
{
    /// <summary>Steps the keyboard one frame with these presses counted and nothing down, as the game reads it.</summary>
    static InputReader Frame(KeyboardReading keyboard, params KeyboardKey[] presses)
    {
        foreach (var key in presses) keyboard.CountPress(key);
        // No key is reported as down, so a press or hold that shows up can come from the counted
        // presses alone.
        keyboard.Step(_ => false);
        var reader = new InputReader();
        keyboard.WriteTo(reader.State);
        return reader;
    }

    [Fact]
    public void AKeyTappedBetweenTwoFramesIsPressedAndHeldThatFrameAndUpTheNext()
    {
        var keyboard = new KeyboardReading();
        var tapped = Frame(keyboard, KeyboardKey.F9);
        Assert.True(tapped.GetKeyDown(Key.F9));
        Assert.True(tapped.GetKey(Key.F9));
        Assert.False(tapped.GetKeyDown(Key.F10));

        var next = Frame(keyboard);
        Assert.False(next.GetKeyDown(Key.F9));
        Assert.False(next.GetKey(Key.F9));
    }

    [Fact]
    public void TwoShakeTapsBetweenTwoFramesAreTwoShakesOneFrameApart()
    {
        var keyboard = new KeyboardReading();
        var shakes = new List<bool>();
        // The two Space taps are spread over frames 0 and 1, and then the key stays up. The W tap
        // beside them must not disturb the count.
        shakes.Add(Frame(keyboard, KeyboardKey.Space, KeyboardKey.Space, KeyboardKey.W).GetKeyDown(Key.Space));
        for (int i = 0; i < 3; i++) shakes.Add(Frame(keyboard).GetKeyDown(Key.Space));
        Assert.Equal([true, true, false, false], shakes);
    }
}
