/*
 * Passes its count and base scale by reference to ScalePulse.Advance, which updates both, so each
 * frame continues the 20-frame cycle where the last stopped.
 */
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Ui;

namespace Cragmoor.Game.Presentation;

/// <summary>Makes a UI picture pulse, one step per frame.</summary>
public sealed class OnOffImage : Component
{
    public UiRect? RectT;
    public float addS = 1f;
    public int count;

    protected override void Start() => RectT = GetComponent<UiRect>();

    protected override void Update()
    {
        if (RectT is not null) RectT.Transform.LocalScale = ScalePulse.Advance(ref count, ref addS);
    }
}
