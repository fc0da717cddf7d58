using System.Numerics;
using Cragmoor.Engine.Objects;

namespace Cragmoor.Game.Arena;

/// <summary>
/// The floor a solid piece of the arena stands on: a round post (<see cref="Length"/> 0) or a wall
/// segment along the object's own x axis, <see cref="Radius"/> wide on each side. Walkers and the
/// chaser go round it and nothing is spawned inside it; balls and the fairy bounce off its collider.
/// </summary>
public sealed class Obstacle : Component
{
    /// <summary>How far the piece reaches from its centre line, in arena units.</summary>
    public float Radius = 0.4f;

    /// <summary>Length of a wall segment's centre line; 0 for a post.</summary>
    public float Length;

    /// <summary>The direction of a wall's centre line on the floor.</summary>
    public Vector3 Along => FloorDirection.Of(Transform.Rotation, Vector3.UnitX, Vector3.UnitX);

    /// <summary>
    /// Distance on the floor from <paramref name="point"/> to the piece's centre line, the floor
    /// direction pointing away from it (any fixed one when the point lies on the line), and how far
    /// along the line, from its middle, the point lies.
    /// </summary>
    public float DistanceFrom(Vector3 point, out Vector3 outward, out float offset)
    {
        var centre = Transform.Position;
        var along = Along;
        var flat = new Vector3(point.X - centre.X, 0f, point.Z - centre.Z);
        offset = Vector3.Dot(flat, along);
        float t = Math.Clamp(offset, -Length / 2f, Length / 2f);
        var away = flat - along * t;
        float distance = away.Length();
        outward = distance > 1e-5f ? away / distance : new Vector3(-along.Z, 0f, along.X);
        return distance;
    }

    public float DistanceFrom(Vector3 point, out Vector3 outward) => DistanceFrom(point, out outward, out _);
}
