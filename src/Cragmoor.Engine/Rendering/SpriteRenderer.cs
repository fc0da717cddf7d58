using System.Numerics;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;

namespace Cragmoor.Engine.Rendering;

/// <summary>
/// A picture lying in its object's local x–y plane, drawn by projecting that quad through the
/// object's world transform onto the floor. Disabled means hidden.
/// </summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>Id of the picture in the art atlas.</summary>
    public string Art { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    /// <summary>The renderer's material colour, multiplied with <see cref="Color"/>.</summary>
    public Color MaterialColor { get; set; } = Color.White;

    /// <summary>Draw order among pictures at the same height; higher draws later.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Size of the quad in local units before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public Color FinalColor => Color * MaterialColor;
}
