using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;

namespace Cragmoor.Engine.Ui;

public enum TextAlign { Left, Center, Right }

/// <summary>A UI text. With <see cref="RichText"/> it may carry &lt;color=…&gt;, &lt;b&gt; and &lt;i&gt; markup.</summary>
public sealed class Text : Component
{
    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 40f;
    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool RichText { get; set; } = true;
    public int SortingOrder { get; set; }
}
