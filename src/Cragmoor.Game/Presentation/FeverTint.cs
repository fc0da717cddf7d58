using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Rendering;

namespace Cragmoor.Game.Presentation;

/// <summary>Cycles its picture's material through orange, green and blue, one step per frame over 19 frames.</summary>
public sealed class FeverTint : Component
{
    public int Frame;

    static readonly Color Orange = new(1f, 0.4f, 0.2f);
    static readonly Color Green = new(0.3f, 1f, 0.3f);
    static readonly Color Blue = new(0.3f, 0.3f, 1f);

    SpriteRenderer? _renderer;

    protected override void Start() => _renderer = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        int d = ++Frame;
        Color? tint = d switch
        {
            >= 5 and <= 11 => Orange,
            >= 13 and <= 17 => Green,
            19 => Blue,
            _ => null,
        };
        if (d == 19) Frame = 0;
        if (tint is not { } c || _renderer is null) return;
        // The alpha stays as it is: only the hue cycles.
        _renderer.MaterialColor = c with { A = _renderer.MaterialColor.A };
    }
}
