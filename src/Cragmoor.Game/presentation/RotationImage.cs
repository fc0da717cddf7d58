using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;

namespace Cragmoor.Game.Presentation;

/// <summary>Rocks a picture about z: the angle climbs for <see cref="range"/> worth of counting, then falls back as far.</summary>
public sealed class RotationImage : Component
{
    public Transform? RectT;
    public float addZ;
    public float speed;
    public float addCount;
    public float range;
    public float count;

    protected override void Start() => RectT = Transform;

    protected override void Update()
    {
        if (RectT is null) return;
        count += addCount;
        addZ += count <= range ? speed : -speed;
        RectT.Rotation = Euler.ToQuaternion(0f, 0f, addZ);
        if (count >= 2f * range) count = 0f;
    }
}
