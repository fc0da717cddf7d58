using Cragmoor.Engine.Input;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Ui;

namespace Cragmoor.Engine.Tests;

public class UiClicksTests
{
    /// <summary>
    /// A button with a picture drawn over its centre (not its own child): a script's tap at the centre
    /// meets the picture, while the window's exact click of the button (its pointer found the button on
    /// top where it pressed) presses it; nothing presses a hidden button.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0)]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    public void AnExactClickPressesTheNamedButtonAndATapPressesWhatIsOnTop(bool exact, bool shown, int clicks)
    {
        int pressed = 0;
        using var world = new EngineWorld(scene =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<UiRect>().Size = new(720, 1280);
            var play = new GameObject("Play");
            play.AddComponent<UiRect>().Size = new(300, 100);
            play.AddComponent<Image>();
            play.AddComponent<Button>().AddListener(() => pressed++);
            play.Transform.SetParent(canvas.Transform, keepWorld: false);
            play.SetActive(shown);
            var badge = new GameObject("Badge");
            badge.AddComponent<UiRect>().Size = new(40, 40);
            badge.AddComponent<Image>();
            badge.Transform.SetParent(canvas.Transform, keepWorld: false);
            scene.Add(canvas);
        });

        world.Runtime.Input.QueueClick("Canvas/Play", exact);
        world.Step();

        Assert.Equal(clicks, pressed);
    }
}
