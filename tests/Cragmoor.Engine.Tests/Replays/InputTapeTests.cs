/*
 * Records input readings onto a tape and checks that playing it back gives the same readings and
 * pauses in the same order. The round trip fills one InputState frame by frame, records it, then
 * hands the bytes to a TapePlayer that acts as the input source of a new Runtime, whose observer
 * describes what arrives. The other tests check that recording allocates nothing once warmed up
 * and that the player's constructor rejects malformed bytes. Set-up is recorded before the first
 * frame, and the player is primed before the scene loads.
 */
using System.Numerics;
using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Input;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Replays;
using Cragmoor.Engine.Scenes;
using Cragmoor.Engine.Ui;

namespace Cragmoor.Engine.Tests.Replays;

public class InputTapeTests
{
    /// <summary>Readings that change one part at a time, then several, then nothing.</summary>
    static readonly Action<InputState>[] Frames =
    [
        s => s.Acceleration = new Vector3(0.015f, -0.33f, -0.944f),
        s => s.SetKey(Key.Right, held: true, pressedThisFrame: true),
        s => { s.PointerHeld = true; s.PointerPressed = true; s.Pointer = new Vector2(360.5f, 1100.25f); },
        s => { s.PointerHeld = false; s.PointerReleased = true; s.Clicks.Add(new UiClick("Pad", 0)); s.Clicks.Add(new UiClick("Pad", 0, Exact: true)); },
        s => { s.Horizontal = -1f; s.Vertical = 0.5f; s.HasFocus = false; },
        s => { s.SetKey(Key.Right, held: false, pressedThisFrame: false); s.SetKey(Key.F12, held: true, pressedThisFrame: true); s.Acceleration = new Vector3(-0f, 1e-30f, -1f); },
        s => { },
    ];

    [Fact]
    public void EveryFramesReadingAndTheHostsPausesComeBackExactly()
    {
        var tape = new InputTape();
        var state = new InputState();
        var seen = new List<string>();
        tape.RecordSetUp(state);
        for (int i = 0; i < Frames.Length; i++)
        {
            // Drops the one-frame presses but not what lasts, so keys held in frame 1 are still in
            // the state for the frames after it.
            state.ClearPresses();
            Frames[i](state);
            // Both notes fall before frame 2 is recorded and leave the reading itself alone; they
            // must come back through PauseChanged and not through the observer.
            if (i == 2)
            {
                tape.NotePause(true);
                tape.NotePause(false);
            }
            tape.Record(state);
            seen.Add(Describe(state));
        }

        var player = new TapePlayer(tape.Bytes.ToArray(), tape.Frames);
        var runtime = new Runtime(new RuntimeOptions
        {
            Scenes = new DelegateSceneSource(scene =>
            {
                // The clicks recorded in frame 3 name the path "Pad", so the replayed scene needs
                // an object of that name.
                var pad = new GameObject("Pad");
                pad.AddComponent<UiRect>();
                scene.Add(pad);
            }),
        });
        var replayed = new List<string>();
        var pauses = new List<bool>();
        runtime.PauseChanged += pauses.Add;
        runtime.Input.Observer = s => replayed.Add(Describe(s));
        // Gives the state its recorded starting values before the scene loads, as RecordSetUp came
        // before the first Record.
        player.Prime(runtime.Input.State);
        runtime.Input.Source = player;
        runtime.Scenes.LoadNow("1");
        while (!player.Finished) player.PlayFrame(runtime);

        Assert.Equal(seen, replayed);
        // The host's pause and resume after frame 2, then the focus lost in frame 4's reading.
        Assert.Equal([true, false, true], pauses);
    }

    [Fact]
    public void RecordingSteadyPlayAllocatesNothing()
    {
        var tape = new InputTape();
        var state = new InputState();
        tape.RecordSetUp(state);
        state.SetKey(Key.Up, held: true, pressedThisFrame: false);
        // The first 100 frames are a warm-up, so one-time allocations fall outside the 2,000
        // frames measured below.
        for (int i = 0; i < 100; i++) Record(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 100; i < 2100; i++) Record(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // A tilt that changes every frame, as the keyboard's smoothing makes it.
        void Record(int frame)
        {
            state.Acceleration = new Vector3(frame * 1e-4f, -0.33f, -0.944f);
            tape.Record(state);
        }
    }

    [Theory]
    [InlineData(new byte[] { 0x00, 0x00 }, 2, "cut short")]
    [InlineData(new byte[] { 0x00, 0x80, 0x10 }, 1, "parts this game does not know")]
    [InlineData(new byte[] { 0x00, 0x00, 0x07 }, 1, "follow the last")]
    [InlineData(new byte[] { 0x00, 0x04, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0x80 }, 1, "keys this game does not know")]
    [InlineData(new byte[] { 0x00, 0x01, 0, 0, 0xC0, 0x7F, 0, 0, 0, 0, 0, 0, 0, 0 }, 1, "not finite")]
    public void ABadTapeIsRefusedBeforeItPlays(byte[] bytes, int frames, string why)
    {
        // The constructor alone must throw; no frame is ever asked of the player.
        var e = Assert.Throws<TapeException>(() => new TapePlayer(bytes, frames));
        Assert.Contains(why, e.Message);
    }

    /// <summary>
    /// Returns text, so each frame's reading is kept although the one InputState is reused. "+"
    /// marks a held key and "!" a pressed one. The raw bits of Acceleration.X at the end tell -0
    /// from 0, which compare as equal floats; frame 5 records -0 for this.
    /// </summary>
    static string Describe(InputState s) =>
        $"{s.Acceleration} {s.Pointer} {s.PointerHeld}{s.PointerPressed}{s.PointerReleased} {s.Horizontal} {s.Vertical} {s.HasFocus} "
        + string.Join(",", Enum.GetValues<Key>().Where(k => s.Held[(int)k]).Select(k => "+" + k))
        + string.Join(",", Enum.GetValues<Key>().Where(k => s.Pressed[(int)k]).Select(k => "!" + k))
        + string.Join(",", s.Clicks.Select(c => c.Path + c.Exact))
        + BitConverter.SingleToInt32Bits(s.Acceleration.X);
}
