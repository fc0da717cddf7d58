using System.Numerics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Randomness;
using Cragmoor.Game.Arena;

namespace Cragmoor.Game.Monsters;

/// <summary>Where a new monster or chaser stands: a random floor spot, away from the avatar if ten tries can find one.</summary>
internal static class FloorPlacement
{
    /// <summary>Room a monster or the chaser keeps from an obstacle, arena units.</summary>
    public const float BodyRadius = 0.5f;

    /// <summary>
    /// Up to ten tries, each drawn into <paramref name="tried"/> (x, then z) and moved to at
    /// height 0, until one lies farther than <paramref name="minDistance"/> from the avatar; the last
    /// try stands. Without an avatar all ten are drawn. A try inside an obstacle is moved out of it.
    /// </summary>
    public static void AwayFromAvatar(Transform transform, GameObject? avatar, float minDistance, GameRandom random, ObstacleMap obstacles, ref Vector3 tried, ref float distance)
    {
        for (int i = 0; i < 10; i++)
        {
            tried.X = random.Range(-4f, 4f);
            tried.Z = random.Range(-8f, 8f);
            var spot = obstacles.Clear(transform.GameObject.Scene!, new Vector3(tried.X, 0f, tried.Z), BodyRadius);
            tried.X = spot.X;
            tried.Z = spot.Z;
            transform.Position = spot;
            if (!GameObject.Alive(avatar)) continue;
            distance = Vector3.Distance(avatar!.Transform.Position, transform.Position);
            if (distance > minDistance) break;
        }
    }
}
