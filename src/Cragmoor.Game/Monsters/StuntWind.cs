using System.Numerics;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;

namespace Cragmoor.Game.Monsters;

/// <summary>A stunt wind: flies straight along the heading it was blown with, its picture flat on the floor.</summary>
public sealed class StuntWind : Component
{
    static readonly Quaternion Flat = Euler.ToQuaternion(90f, 0f, 0f);

    public Vector3 Heading;
    public float Speed = 4f;

    protected override void Start()
    {
        // Spawned as (90°, 0°, a) its heading is −a, which reads back as the yaw of (90°, −a, 0°).
        float h = Transform.EulerAngles.Y * Euler.Deg2Rad;
        Heading = new Vector3(MathF.Sin(h), 0f, -MathF.Cos(h));
    }

    protected override void Update()
    {
        Transform.Rotation = Flat;
        Transform.Position += Heading * Speed * Time.DeltaTime;
    }
}
