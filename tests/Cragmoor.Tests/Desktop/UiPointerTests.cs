/*
 * Drives UiPointer with hand-made frames of pointer position and button state, and checks hover,
 * press and click on a laid-out button. Fixture builds a real Button in a test world and describes
 * its screen rectangle as a UiElement, optionally with a picture on top. The pointer reports a
 * click through its Clicked callback, which the tests pass on to Button.Click, and the button's
 * listener then raises the Clicks count. The last test puts a PressLatch in front of the pointer
 * to turn press counts into frame states.
 */
using System.Numerics;
using Cragmoor.Desktop.Input;
using Cragmoor.Desktop.Rendering;
using Cragmoor.Engine.Input;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Ui;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Desktop;

public class UiPointerTests
{
    sealed class Fixture
    {
        public int Clicks;
        public readonly Button Button;
        public readonly List<UiElement> Elements = new();

        public Fixture(bool coverWithPicture = false)
        {
            // The scene callback creates the objects, so these locals carry them out to the lines
            // that build the element list.
            Button? button = null;
            GameObject? cover = null;
            _ = new TestWorld(scene =>
            {
                var o = new GameObject("Play");
                o.AddComponent<Image>();
                button = o.AddComponent<Button>();
                scene.Add(o, awaken: false);
                if (coverWithPicture)
                {
                    cover = new GameObject("Popup");
                    cover.AddComponent<Image>();
                    scene.Add(cover, awaken: false);
                }
            });
            Button = button!;
            Button.AddListener(() => Clicks++);
            // The button at (100,100)-(300,180); a popup picture over all of it when asked for.
            Elements.Add(new UiElement(Button.GetComponent<Image>()!, new Vector2(100, 100), new Vector2(200, 80), 0, 0));
            // The cover spans (0,0) to (720,1280), so it contains OnButton; it follows the button
            // in the list and has 1 where the button has 0 as last argument.
            if (cover is not null) Elements.Add(new UiElement(cover.GetComponent<Image>()!, Vector2.Zero, new Vector2(720, 1280), 0, 1));
        }

        /// <summary>A pointer whose clicks press the button at once (the window queues them into the next frame).</summary>
        public UiPointer Pointer() => new() { Clicked = button => button.Click() };
    }

    /// <summary>
    /// OnButton lies within x 100 to 300 and y 100 to 180; Elsewhere lies outside on both axes.
    /// </summary>
    static readonly Vector2 OnButton = new(150, 140), Elsewhere = new(500, 600);

    [Fact]
    public void PressAndReleaseOnAButtonClicksItOnceWithHoverAndPressFeedback()
    {
        var f = new Fixture();
        var pointer = f.Pointer();
        pointer.Update(f.Elements, OnButton, true, down: false, pressedNow: false, releasedNow: false);
        Assert.True(f.Button.Hovered);
        pointer.Update(f.Elements, OnButton, true, down: true, pressedNow: true, releasedNow: false);
        Assert.True(f.Button.Pressed);
        // The press by itself must not click; the count rises only with the release over the same
        // button.
        Assert.Equal(0, f.Clicks);
        pointer.Update(f.Elements, OnButton, true, down: false, pressedNow: false, releasedNow: true);
        Assert.Equal(1, f.Clicks);
        Assert.False(f.Button.Pressed);
        pointer.Update(f.Elements, Elsewhere, true, down: false, pressedNow: false, releasedNow: false);
        Assert.False(f.Button.Hovered);
    }

    [Fact]
    public void DraggingOffTheButtonBeforeReleasingCancelsTheClick()
    {
        var f = new Fixture();
        var pointer = f.Pointer();
        pointer.Update(f.Elements, OnButton, true, down: true, pressedNow: true, releasedNow: false);
        // The mouse button is still held here, so leaving the rectangle alone must clear Pressed,
        // and the later release finds no button to click.
        pointer.Update(f.Elements, Elsewhere, true, down: true, pressedNow: false, releasedNow: false);
        Assert.False(f.Button.Pressed);
        pointer.Update(f.Elements, Elsewhere, true, down: false, pressedNow: false, releasedNow: true);
        Assert.Equal(0, f.Clicks);
    }

    [Fact]
    public void APictureDrawnOverAButtonBlocksIt()
    {
        var f = new Fixture(coverWithPicture: true);
        var pointer = f.Pointer();
        pointer.Update(f.Elements, OnButton, true, down: true, pressedNow: true, releasedNow: false);
        pointer.Update(f.Elements, OnButton, true, down: false, pressedNow: false, releasedNow: true);
        Assert.False(f.Button.Hovered);
        Assert.Equal(0, f.Clicks);
    }

    [Fact]
    public void TwoClicksBetweenTheSameTwoFramesClickTwiceAndAClickTheFrameAfterAPressedOneToo()
    {
        // In the first run two presses arrive within one frame; in the second they arrive in
        // successive frames. The trailing zeros give the latch further frames in which to hand out
        // the presses and releases it still owes.
        foreach (var presses in new[] { new[] { 2, 0, 0 }, new[] { 1, 1, 0 } })
        {
            var f = new Fixture();
            // Made directly rather than by Fixture.Pointer because this callback must also record
            // which button was reported.
            var pointer = new UiPointer();
            var mouse = new PressLatch();
            var clicked = new List<Button>();
            pointer.Clicked = button =>
            {
                clicked.Add(button);
                button.Click();
            };
            foreach (var n in presses)
            {
                // The latch steps before the pointer reads Held, Pressed and Released, so the
                // pointer sees this frame's state. The mouse is already up at the end of a frame,
                // hence down is false even when presses were counted.
                mouse.Step(n, down: false);
                pointer.Update(f.Elements, OnButton, true, mouse.Held, mouse.Pressed, mouse.Released);
            }
            Assert.Equal(2, f.Clicks);
            Assert.Equal([f.Button, f.Button], clicked);
        }
    }
}
