using System.Numerics;
using Cragmoor.Engine.Objects;

namespace Cragmoor.Game.Arena;

/// <summary>
/// Moves its piece to and fro along <see cref="Axis"/> about where it was placed:
/// <see cref="Amplitude"/> units each way, <see cref="Speed"/> radians of the swing per second.
/// </summary>
public sealed class ShuttleMove : Component
{
    public Vector3 Axis = Vector3.UnitX;
    public float Amplitude = 2f;
    public float Speed = 0.8f;
    Vector3 _centre;

    protected override void Start() => _centre = Transform.Position;

    protected override void Update() =>
        Transform.Position = _centre + Axis * (Amplitude * MathF.Sin(Time.Now * Speed));
}
