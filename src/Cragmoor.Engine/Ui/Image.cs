using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;

namespace Cragmoor.Engine.Ui;

public enum FillMethod { Horizontal, Vertical, Radial }

/// <summary>A UI picture with a colour and a fill amount (0 shows nothing, 1 all of it).</summary>
public sealed class Image : Component
{
    public string Art { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    public float FillAmount { get; set; } = 1f;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public int SortingOrder { get; set; }
}
