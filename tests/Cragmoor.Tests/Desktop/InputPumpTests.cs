/*
 * Checks that input seen by polls between frames reaches the game's frames without being lost or
 * counted twice. A test sets up PolledDevices and calls Sample on the pump, which notes what
 * changed since the last sample. Key presses go on to the KeyboardReading the pump was given,
 * while pad news waits in the pump until PadReading.Step collects it through TakePad. Samples
 * therefore come before the Step of the frame that should see them.
 */
using Cragmoor.Desktop.Input;
using Cragmoor.Engine.Input;
using Raylib_cs;

namespace Cragmoor.Tests.Desktop;

public class InputPumpTests
{
    /// <summary>Devices as the window library reports them after a poll: each poll brings a fresh key queue.</summary>
    sealed class PolledDevices : IPolledDevices
    {
        readonly Queue<KeyboardKey> _keys = new();
        public readonly HashSet<PadButton> PadDown = [];

        public void Poll(params KeyboardKey[] keys)
        {
            // Keys left over from the previous poll are dropped, so a press that was not sampled
            // before the next poll is lost.
            _keys.Clear();
            foreach (var key in keys) _keys.Enqueue(key);
        }

        /// <summary>
        /// Null marks the end of the queue, so a reader can take keys until it appears.
        /// </summary>
        public KeyboardKey NextKeyPressed() => _keys.TryDequeue(out var key) ? key : KeyboardKey.Null;
        public bool PadAvailable { get; set; } = true;
        public bool PadButtonDown(PadButton button) => PadDown.Contains(button);
        public bool MouseLeftDown { get; set; }
        public bool CloseRequested { get; set; }
    }

    readonly PolledDevices _devices = new();
    readonly KeyboardReading _keyboard = new();
    readonly PadReading _pad = new();
    readonly InputPump _pump;

    public InputPumpTests() => _pump = new InputPump(_devices, _keyboard);

    /// <summary>
    /// Polls the pad once per letter of <paramref name="polls"/> (<c>#</c> A down, <c>_</c> up),
    /// taking each poll's news (twice, as a frame start after a poll does), then reads one frame.
    /// </summary>
    string Frame(string polls)
    {
        foreach (char state in polls)
        {
            _devices.Poll();
            if (state == '#') _devices.PadDown.Add(PadButton.A); else _devices.PadDown.Remove(PadButton.A);
            _pump.Sample();
            // The second sample sees the same button state again and must add no second press.
            _pump.Sample();
        }
        _pad.Step(_pump.TakePad);
        var a = _pad[PadButton.A];
        // The + binds tighter than the pattern test, so the whole joined text is checked: a frame
        // with no news gives "-", and a press let go within one frame reads "PH".
        return (a.Pressed ? "P" : "") + (a.Held ? "H" : "") + (a.Released ? "R" : "") is { Length: > 0 } s ? s : "-";
    }

    /// <summary>
    /// In "#_#_" the button goes down twice within one frame's polls. The first press reads PH, the
    /// second waits for the next frame and reads PHR, since the first must end as it begins, and
    /// the last release reads R.
    /// </summary>
    [Theory]
    // Polls between frames, one frame's polls per entry; what the game reads of button A each frame.
    [InlineData(new[] { "_#_", "__" }, new[] { "PH", "R" })]
    [InlineData(new[] { "#_#_", "", "" }, new[] { "PH", "PHR", "R" })]
    [InlineData(new[] { "###", "##", "_" }, new[] { "PH", "H", "R" })]
    [InlineData(new[] { "#", "_#_", "_" }, new[] { "PH", "PHR", "R" })]
    [InlineData(new[] { "____", "_" }, new[] { "-", "-" })]
    public void EveryPadPressSeenByAPollIsAPressOfItsOwnFrame(string[] framesOfPolls, string[] readings)
    {
        Assert.Equal(readings, framesOfPolls.Select(Frame).ToArray());
    }

    [Fact]
    public void APadThatGoesAwayWithAButtonDownReleasesIt()
    {
        Assert.Equal("PH", Frame("#"));
        _devices.PadAvailable = false;
        // The button is still marked as down in the devices, but with the pad gone it has to read
        // as up, or it would stay held.
        Assert.Equal("R", Frame("#"));
    }

    [Fact]
    public void KeysPressedAtEveryPollOfAFrameAreAllCounted()
    {
        var pressed = new List<bool>();
        _devices.Poll(KeyboardKey.Space);
        _pump.Sample();
        _devices.Poll();
        _pump.Sample();
        _devices.Poll(KeyboardKey.Space, KeyboardKey.F9);
        _pump.Sample();
        for (int frame = 0; frame < 3; frame++)
        {
            _pump.Sample();
            _keyboard.Step(_ => false);
            pressed.Add(_keyboard[Key.Space].Pressed);
            if (frame == 0) Assert.True(_keyboard[Key.F9].Pressed);
        }
        // Space was pressed at two polls, so it is pressed in two frames running and not in the
        // third. F9 does not queue behind Space: it shows in the first frame.
        Assert.Equal([true, true, false], pressed);
    }

    [Fact]
    public void AClickBetweenTwoPollsOfTheMouseButtonCountsOnce()
    {
        foreach (bool down in new[] { false, true, true, false, true, false })
        {
            _devices.MouseLeftDown = down;
            _pump.Sample();
        }
        // The button goes from up to down twice in the sequence, and the second true in a row is
        // the same click still held. Taking the clicks empties the count.
        Assert.Equal(2, _pump.TakeClicks());
        Assert.Equal(0, _pump.TakeClicks());
    }

    [Fact]
    public void ARequestToCloseTheWindowAtAnEarlierPollIsKept()
    {
        _devices.CloseRequested = true;
        _pump.Sample();
        _devices.CloseRequested = false;
        _pump.Sample();
        Assert.True(_pump.CloseRequested);
    }
}
