using Cragmoor.Engine.Objects;

namespace Cragmoor.Game.Presentation;

/// <summary>Makes an arena picture (a floor item) pulse, one step per frame.</summary>
public sealed class OnOffItem : Component
{
    public Transform? RectT;
    public float addS = 1f;
    public int count;

    protected override void Start() => RectT = Transform;

    protected override void Update()
    {
        if (RectT is not null) RectT.LocalScale = ScalePulse.Advance(ref count, ref addS);
    }
}
