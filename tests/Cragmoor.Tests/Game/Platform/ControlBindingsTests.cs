/*
 * Checks the rules for changing a control in ControlBindings, starting each time from the
 * defaults. Rebind replaces an action's bindings of the same device, swaps with the action that
 * held the new one, or refuses and leaves both as they were. The result object tells which of
 * these happened.
 */
using Cragmoor.Engine.Input;
using Cragmoor.Game.Platform.Settings;

namespace Cragmoor.Tests.Game.Platform;

public class ControlBindingsTests
{
    static InputBinding K(Key key) => InputBinding.Of(key);
    static InputBinding P(PadButton pad) => InputBinding.Of(pad);

    /// <summary>
    /// Keys and pad buttons are replaced separately, and one new button takes the place of both Y
    /// and X.
    /// </summary>
    [Fact]
    public void AKeyReplacesTheActionsKeysAndKeepsItsPadButtons()
    {
        var b = ControlBindings.Defaults();
        var result = b.Rebind(ControlAction.Shake, K(Key.P));
        Assert.Equal(RebindResult.Bound, result);
        Assert.Equal([K(Key.P), P(PadButton.Y), P(PadButton.X)], b.For(ControlAction.Shake));

        b.Rebind(ControlAction.Shake, P(PadButton.LeftBumper));
        Assert.Equal([K(Key.P), P(PadButton.LeftBumper)], b.For(ControlAction.Shake));
    }

    [Fact]
    public void ABindingTakenFromAnotherActionSwapsWithIt()
    {
        var b = ControlBindings.Defaults();
        // A belonged to TiltLeft, which receives Space, the key Shake gives up.
        var result = b.Rebind(ControlAction.Shake, K(Key.A));
        Assert.Equal(ControlAction.TiltLeft, result.SwappedWith);
        Assert.Equal([K(Key.Left), K(Key.Space), P(PadButton.DPadLeft)], b.For(ControlAction.TiltLeft));
        Assert.Equal([K(Key.A), P(PadButton.Y), P(PadButton.X)], b.For(ControlAction.Shake));
        Assert.Equal(ControlAction.Shake, b.Owner(K(Key.A)));
    }

    [Fact]
    public void ARebindingIsRefusedWhenItWouldLeaveAnotherActionWithNoControlOrTakeEscape()
    {
        var b = ControlBindings.Defaults();
        // Shake is left without a key, so it has nothing to give Fullscreen in return for F11, and
        // the swap is refused.
        b.Set(ControlAction.Shake, P(PadButton.Y));
        var orphaning = b.Rebind(ControlAction.Shake, K(Key.F11));
        Assert.Equal("F11 is the only control of Fullscreen", orphaning.Refusal);
        Assert.Equal([K(Key.F11)], b.For(ControlAction.Fullscreen));

        var escape = b.Rebind(ControlAction.Shake, K(Key.Escape));
        Assert.NotNull(escape.Refusal);
        Assert.Equal([P(PadButton.Y)], b.For(ControlAction.Shake));
    }

    /// <summary>
    /// Back gives up Escape, but Confirm doesn't receive it. Confirm still has the pad's A, so the
    /// change can go through.
    /// </summary>
    [Fact]
    public void EscapeIsNeverHandedToAnotherActionInASwap()
    {
        var b = ControlBindings.Defaults();
        var result = b.Rebind(ControlAction.Back, K(Key.Enter));
        Assert.Equal(ControlAction.Confirm, result.SwappedWith);
        Assert.Equal([K(Key.Enter), P(PadButton.Start)], b.For(ControlAction.Back));
        Assert.Equal([P(PadButton.A)], b.For(ControlAction.Confirm));
    }
}
