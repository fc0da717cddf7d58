/*
 * Checks the text format that plays input into a running world: a line gives a time, in seconds or
 * as a frame number, then an event and its arguments. Valid scripts are set as the input source
 * and the world is stepped to the frames where events fall due, so the step counts in the tests
 * are tied to the times in the scripts. Faulty scripts must fail in `Parse`, before anything runs,
 * with file and line.
 */
using System.Numerics;
using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Input;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Platform;
using Cragmoor.Engine.Scenes;

namespace Cragmoor.Engine.Tests;

public class InputScriptTests
{
    [Fact]
    public void ScriptDrivesTiltKeysAndTapsAtTheirTimes()
    {
        var world = new EngineWorld(_ => { });
        // Times in seconds and in frames are mixed: at 60 steps a second, 0.5 is step 30, f45 is
        // step 45 and 1.0 is step 60. The steps below add up to these, 1 + 29 = 30, then 45, 46
        // and 60.
        world.Runtime.Input.Source = InputScript.Parse("""
            # tilt to the left, hold an arrow, then a tap
            0      tilt -0.5 0 -0.85
            0.5    hold Left
            f45    press K
            1.0    release Left
            1.0    tap
            """);
        var input = world.Runtime.Input;
        world.Step();
        Assert.Equal(new Vector3(-0.5f, 0, -0.85f), input.Acceleration);
        Assert.False(input.GetKey(Key.Left));
        world.Step(29);
        Assert.True(input.GetKey(Key.Left));
        world.Step(15);
        // A press lasts for one frame, so the key is down on step 45 and no longer on step 46.
        Assert.True(input.GetKeyDown(Key.K));
        world.Step();
        Assert.False(input.GetKeyDown(Key.K));
        world.Step(14);
        Assert.False(input.GetKey(Key.Left));
        // The tap shares its time with the release of Left, and both must take effect on step 60.
        Assert.True(input.GetButtonDown("Fire1"));
        world.Step();
        Assert.False(input.GetButtonDown("Fire1"));
    }

    [Fact]
    public void ClockEventsMoveTheWallClockAndFocusEventsPauseTheApplication()
    {
        var start = new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Local);
        var pauses = new List<bool>();
        using var world = new EngineWorld(new RuntimeOptions
        {
            Scenes = new DelegateSceneSource(s =>
            {
                var probe = new GameObject("Probe");
                probe.AddComponent<PauseProbe>().Seen = pauses;
                s.Add(probe);
            }),
            Clock = new ManualClock(start),
        }, "1");
        // Focus goes at f2 and returns at f4, so the clock lines at f3, and the return itself,
        // must still be carried out while the application is paused.
        world.Runtime.Input.Source = InputScript.Parse("""
            f2 focus off
            f2 clock +3600
            f3 clock -30.5
            f3 clock +0.5
            f4 focus on
            """);
        world.Step(2);
        Assert.Equal(start.AddHours(1), world.Runtime.Clock.Now);
        Assert.True(world.Runtime.IsPaused);
        world.Step(2);
        // Both f3 lines count: 3600 - 30.5 + 0.5 leaves one hour less 30 seconds.
        Assert.Equal(start.AddHours(1).AddSeconds(-30), world.Runtime.Clock.Now);
        // One call for each change of focus, none for the paused frames between.
        Assert.Equal([true, false], pauses);
    }

    public sealed class PauseProbe : Component
    {
        public List<bool> Seen = new();

        protected override void OnApplicationPause(bool paused) => Seen.Add(paused);
    }

    [Theory]
    [InlineData("1.0 tilt 1 2", "s.txt:1: 'tilt' takes 3 argument(s), got 2")]
    [InlineData("\n\nsoon tap", "s.txt:3: bad time 'soon' (seconds like 1.5 or a frame like f90)")]
    [InlineData("0 hold Banana", "s.txt:1: unknown key 'Banana' (one key name, such as Space or A)")]
    [InlineData("0 press Space,Enter", "s.txt:1: unknown key 'Space,Enter' (one key name, such as Space or A)")]
    [InlineData("0 press A,B", "s.txt:1: unknown key 'A,B' (one key name, such as Space or A)")]
    [InlineData("0 press 3", "s.txt:1: unknown key '3' (one key name, such as Space or A)")]
    [InlineData("0 press \u001b[2Jred", "s.txt:1: unknown key '\\u001b[2Jred' (one key name, such as Space or A)")]
    [InlineData("0 clock -31536000000\n0 clock -31536000000", "s.txt:2: the clock lines move the wall clock by more than 31536000000 s in all")]
    [InlineData("0 jump", "s.txt:1: unknown event 'jump'")]
    [InlineData("0 axis Sideways 1", "s.txt:1: unknown axis 'Sideways' (Horizontal or Vertical)")]
    [InlineData("0 tilt 1 x 0", "s.txt:1: bad number 'x'")]
    [InlineData("0 click", "s.txt:1: 'click' takes 1 argument(s), got 0")]
    [InlineData("0 clock 30", "s.txt:1: clock takes signed seconds like +3600 or -30 (at most 31536000000 either way), got '30'")]
    [InlineData("0 clock +1e12", "s.txt:1: clock takes signed seconds like +3600 or -30 (at most 31536000000 either way), got '+1e12'")]
    public void BadLinesAreRefusedWithFileAndLine(string text, string message)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(System.Text.RegularExpressions.Regex.Unescape(text), "s.txt"));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void AHugeQuoteIsCutToOneShortLine()
    {
        // One word of five million characters, which the message would otherwise quote in full.
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse("0 " + new string('x', 5_000_000) + "\n", "s.txt"));
        Assert.StartsWith("s.txt:1: unknown event 'xxxx", e.Message);
        Assert.Contains(" … ", e.Message);
        Assert.True(e.Message.Length < 200, e.Message);
    }

    [Fact]
    public void EveryKeyIsKnownByItsOwnNameInAnyCase()
    {
        // `None` is left out, as it stands for no key.
        foreach (var key in Enum.GetValues<Key>().Where(k => k != Key.None))
        {
            var script = InputScript.Parse($"0 press {key.ToString().ToUpperInvariant()}");
            var state = new InputState();
            // Polls the script directly at frame 0 without a world; `Pressed` is indexed by the
            // key's numeric value.
            script.Poll(0, 0f, state);
            Assert.True(state.Pressed[(int)key], key.ToString());
        }
    }
}
