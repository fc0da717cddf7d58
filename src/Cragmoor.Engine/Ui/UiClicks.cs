using Cragmoor.Engine.Input;
using Cragmoor.Engine.Platform;
using Cragmoor.Engine.Scenes;

namespace Cragmoor.Engine.Ui;

/// <summary>
/// Presses what a tap at the centre of a named UI element would reach: the topmost button there, so a
/// hidden button, or one under a popup, is not pressed. A path that names nothing is a mistake of the
/// script and stops the run with its line. An exact click (the window's) presses the button at its path.
/// </summary>
public sealed class UiClicks
{
    readonly UiLayers _layout = new();

    public void Press(Scene scene, IReadOnlyList<UiClick> clicks)
    {
        for (int i = 0; i < clicks.Count; i++)
        {
            var click = clicks[i];
            var target = scene.FindPath(click.Path);
            var rect = target?.GetComponent<UiRect>();
            if (target is null || (rect is null && !click.Exact))
            {
                throw new InputScriptException(click.Line, $"click {SafeText.Quote(click.Path)}: no UI element at that path in scene '{scene.Name}'");
            }
            if (click.Exact)
            {
                if (target.GetComponent<Button>() is { IsActiveAndEnabled: true } button) button.Click();
                continue;
            }
            _layout.Collect(scene);
            var (topLeft, size) = rect!.CanvasRect;
            UiLayers.ButtonUnder(_layout.Elements, topLeft + size / 2)?.Click();
        }
    }
}
