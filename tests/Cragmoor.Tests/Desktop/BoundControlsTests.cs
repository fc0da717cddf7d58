/*
 * Drives game actions and menu navigation from made-up key and pad states, with no window or
 * device. Step feeds one frame into the keyboard and pad readings; BoundControls turns those into
 * actions through the bindings, and MenuKeys turns the same readings, a stick lean and the elapsed
 * time into a NavigationInput. The readings and bindings are shared by both, so Step has to run
 * before a frame is queried.
 */
using System.Numerics;
using Cragmoor.Desktop.Input;
using Cragmoor.Engine.Input;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Platform.Settings;
using Raylib_cs;

namespace Cragmoor.Tests.Desktop;

public class BoundControlsTests
{
    readonly KeyboardReading _keyboard = new();
    readonly PadReading _pad = new();
    readonly ControlBindings _bindings = ControlBindings.Defaults();
    readonly BoundControls _controls;

    readonly MenuKeys _menu;

    public BoundControlsTests()
    {
        // The bindings are passed as a function that returns this one object, and Rebind changes
        // it in place, so the tests can rebind after the controls are built.
        _controls = new BoundControls(_keyboard, _pad, () => _bindings);
        _menu = new MenuKeys(_keyboard, _pad, _controls);
    }

    const float Frame = 1f / 60f;

    void Step(KeyboardKey[] held, PadButton[]? padDown = null)
    {
        _keyboard.Step(key => held.Contains(key));
        // A button in the list reports one press and being down; any other reports no press and
        // up. A null list means that no button is down.
        _pad.Step(button => padDown?.Contains(button) == true ? (1, true) : (0, false));
    }

    [Fact]
    public void ARebindingTakesEffectForKeysAndPadButtons()
    {
        Step([KeyboardKey.Space]);
        Assert.True(_controls.Pressed(ControlAction.Shake));

        _bindings.Rebind(ControlAction.Shake, InputBinding.Of(Key.P));
        _bindings.Rebind(ControlAction.Back, InputBinding.Of(PadButton.Select));
        // A frame with nothing held comes between, so that Space, held in the first frame, goes
        // down anew in the next. Otherwise Pressed would be false whatever the binding.
        Step([]);
        Step([KeyboardKey.Space], [PadButton.Start]);
        Assert.False(_controls.Pressed(ControlAction.Shake));
        Assert.False(_controls.Pressed(ControlAction.Back));

        Step([]);
        Step([KeyboardKey.P], [PadButton.Select]);
        Assert.True(_controls.Pressed(ControlAction.Shake));
        Assert.True(_controls.Held(ControlAction.Shake));
        Assert.True(_controls.Pressed(ControlAction.Back));
    }

    [Fact]
    public void TwoHeldDirectionsTiltDiagonally()
    {
        Step([KeyboardKey.Up, KeyboardKey.D]);
        Assert.Equal(1f, _controls.Axis(ControlAction.TiltLeft, ControlAction.TiltRight));
        Assert.Equal(1f, _controls.Axis(ControlAction.TiltDown, ControlAction.TiltUp));
        // Opposite directions held together cancel to 0, so neither side wins.
        Step([KeyboardKey.Left, KeyboardKey.Right]);
        Assert.Equal(0f, _controls.Axis(ControlAction.TiltLeft, ControlAction.TiltRight));
    }

    public static TheoryData<string, KeyboardKey[], PadButton[], NavigationInput> MenuCases => new()
    {
        { "arrow down", [KeyboardKey.Down], [], new(0, 1, false, false) },
        { "A of WASD", [KeyboardKey.A], [], new(-1, 0, false, false) },
        { "Space confirms", [KeyboardKey.Space], [], new(0, 0, true, false) },
        { "Escape", [KeyboardKey.Escape], [], new(0, 0, false, true) },
        { "d-pad up", [], [PadButton.DPadUp], new(0, -1, false, false) },
        { "pad A", [], [PadButton.A], new(0, 0, true, false) },
        { "pad B", [], [PadButton.B], new(0, 0, false, true) },
        { "pad Start (the back action)", [], [PadButton.Start], new(0, 0, false, true) },
    };

    [Theory, MemberData(nameof(MenuCases))]
    public void MenuKeysComeFromTheKeyboardAndTheGamepad(string what, KeyboardKey[] keys, PadButton[] pad, NavigationInput expected)
    {
        Step(keys, pad);
        // In the expected values a positive StepY moves down the menu and a negative one up. The
        // stick is centred here, so the step comes from keys or buttons.
        Assert.True(expected == _menu.Read(Vector2.Zero, Frame), what);
    }

    [Fact]
    public void TheStickStepsTheFocusOnceEachTimeItLeansPastHalfWay()
    {
        Step([]);
        // 0.7 steps once, and 0.9 and 0.8 add nothing because the stick is still leaning. 0.1 lets
        // go, so 0.6 steps again, and -0.6 steps the other way without a stop at the centre. The
        // elapsed time is 0, which keeps the timed repeat out of it.
        float[] leans = [0.2f, 0.7f, 0.9f, 0.8f, 0.1f, 0.6f, -0.6f];
        var steps = leans.Select(y => _menu.Read(new Vector2(0, y), 0f).StepY).ToArray();
        Assert.Equal([0, 1, 0, 0, 0, 1, -1], steps);
    }

    [Fact]
    public void AHeldDirectionStepsAgainAfterAShortWait()
    {
        var steps = new List<int>();
        for (int i = 0; i < 60; i++)
        {
            Step([KeyboardKey.Down]);
            steps.Add(_menu.Read(Vector2.Zero, Frame).StepY);
        }
        // The press, then after 0.4 s one step every 0.1 s.
        Assert.Equal(1, steps[0]);
        // At 60 frames a second the 0.4 s wait is 24 frames and a repeat is 6, so the first repeat
        // falls on frame 30 and the next on 36.
        Assert.Equal([0, 30, 36, 42, 48, 54], steps.Select((s, i) => (s, i)).Where(p => p.s == 1).Select(p => p.i).ToArray());
    }

    [Fact]
    public void ARebindingOfConfirmOrBackAlsoActsInMenus()
    {
        _bindings.Rebind(ControlAction.Confirm, InputBinding.Of(Key.J));
        Step([KeyboardKey.J]);
        Assert.True(_menu.Read(Vector2.Zero, Frame).Confirm);
    }
}
