/*
 * Carries the pulse's state from frame to frame in Frame and Scale, which each update passes by
 * reference to ScalePulse.
 */
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Ui;

namespace Cragmoor.Game.Presentation;

/// <summary>Makes a UI picture pulse, one step per frame.</summary>
public sealed class UiPulse : Component
{
    public UiRect? Rect;
    public float Scale = 1f;
    public int Frame;

    protected override void Start() => Rect = GetComponent<UiRect>();

    protected override void Update()
    {
        // With no UiRect found, Advance is not called either, so Frame and Scale stay unchanged.
        if (Rect is not null) Rect.Transform.LocalScale = ScalePulse.Advance(ref Frame, ref Scale);
    }
}
