using Cragmoor.Engine.Objects;

namespace Cragmoor.Game.Presentation;

/// <summary>Makes an arena picture (a floor item) pulse, one step per frame.</summary>
public sealed class PicturePulse : Component
{
    public Transform? Pulsed;
    public float Scale = 1f;
    public int Frame;

    protected override void Start() => Pulsed = Transform;

    protected override void Update()
    {
        if (Pulsed is not null) Pulsed.LocalScale = ScalePulse.Advance(ref Frame, ref Scale);
    }
}
