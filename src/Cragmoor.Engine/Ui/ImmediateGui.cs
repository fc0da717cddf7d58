using System.Numerics;
using Cragmoor.Engine.Mathematics;

namespace Cragmoor.Engine.Ui;

/// <summary>A label drawn for one frame from a component's GUI pass, in canvas units.</summary>
public readonly record struct GuiLabel(Vector2 TopLeft, Vector2 Size, string Text, float FontSize, Color Color, TextAlign Align);

/// <summary>Immediate-mode labels: components add them in their GUI pass; the host draws and forgets them.</summary>
public sealed class ImmediateGui
{
    readonly List<GuiLabel> _labels = new();

    public IReadOnlyList<GuiLabel> Labels => _labels;

    public void Label(Vector2 topLeft, Vector2 size, string text, float fontSize = 32f, Color? color = null, TextAlign align = TextAlign.Left) =>
        _labels.Add(new GuiLabel(topLeft, size, text, fontSize, color ?? Color.White, align));

    internal void BeginPass() => _labels.Clear();
}
