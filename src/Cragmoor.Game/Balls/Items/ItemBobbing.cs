using System.Numerics;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;

namespace Cragmoor.Game.Balls.Items;

/// <summary>Makes an item bob along z about where it appeared and spin 120° a second.</summary>
public sealed class ItemBobbing : Component
{
    public float Speed;
    public float Amplitude;
    public float Spin;
    public Vector3 Rest;

    protected override void Start()
    {
        Rest = Transform.Position;
        Spin = 0f;
    }

    protected override void Update()
    {
        Transform.Position = Rest + new Vector3(0f, 0f, Amplitude * MathF.Sin(Time.Now * Speed));
        Spin += 120f * Time.DeltaTime;
        Transform.Rotation = Euler.ToQuaternion(140f, 0f, Spin);
    }
}
