using System.Numerics;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;

namespace Cragmoor.Game.Balls.Items;

/// <summary>Makes an item bob along z about where it appeared and spin 120° a second.</summary>
public sealed class ItemMove : Component
{
    public float speed;
    public float amplitude;
    public float rZ;
    public Vector3 startPosition;

    protected override void Start()
    {
        startPosition = Transform.Position;
        rZ = 0f;
    }

    protected override void Update()
    {
        Transform.Position = startPosition + new Vector3(0f, 0f, amplitude * MathF.Sin(Time.Now * speed));
        rZ += 120f * Time.DeltaTime;
        Transform.Rotation = Euler.ToQuaternion(140f, 0f, rZ);
    }
}
