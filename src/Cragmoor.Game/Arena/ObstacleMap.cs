using System.Numerics;
using Cragmoor.Engine.Scenes;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Game.Arena;

/// <summary>
/// The obstacles of one scene as one walker or spawner sees them: it steers a step round them and
/// moves a spawn point out of them. The list is looked up again only when the scene's objects change.
/// </summary>
public sealed class ObstacleMap
{
    /// <summary>Room a ball, an item or the fairy is spawned with from an obstacle, arena units.</summary>
    public const float SpawnMargin = 0.4f;

    readonly List<Obstacle> _obstacles = new();
    Scene? _scene;
    int _version = -1;

    IReadOnlyList<Obstacle> In(Scene scene)
    {
        if (!ReferenceEquals(scene, _scene) || scene.Version != _version)
        {
            _obstacles.Clear();
            scene.FindComponents(_obstacles);
            _scene = scene;
            _version = scene.Version;
        }
        return _obstacles;
    }

    /// <summary>
    /// <paramref name="step"/> for a body of <paramref name="bodyRadius"/> at <paramref name="position"/>,
    /// with the part that would carry it into an obstacle turned along the obstacle's side. Beside a
    /// wall it slides toward the wall's nearer end until it is past it; round a post or a wall's end it
    /// follows the curve; met head-on it turns to one side rather than standing still.
    /// </summary>
    public Vector3 Steer(Scene scene, Vector3 position, Vector3 step, float bodyRadius)
    {
        var obstacles = In(scene);
        for (int i = 0; i < obstacles.Count; i++)
        {
            var obstacle = obstacles[i];
            float reach = obstacle.Radius + bodyRadius;
            float now = obstacle.DistanceFrom(position, out var outward, out float offset);
            float next = obstacle.DistanceFrom(position + step, out _);
            if (next >= reach || next >= now) continue;
            float inward = Vector3.Dot(step, outward);
            if (inward >= 0f) continue;
            float length = step.Length();
            var along = obstacle.Along;
            bool besideWall = obstacle.Length > 0f && MathF.Abs(offset) < obstacle.Length / 2f + reach && MathF.Abs(Vector3.Dot(outward, along)) < 0.7f;
            var slide = besideWall ? (offset < 0f ? -along : along) : step - outward * inward;
            if (slide.LengthSquared() < 0.04f * length * length)
                slide = new Vector3(-outward.Z, 0f, outward.X);
            step = Vector3.Normalize(slide) * length;
            // A body caught inside (a piece moved onto it) is let out the nearest way.
            if (now < reach) step += outward * MathF.Min(reach - now, length);
        }
        return step;
    }

    /// <summary>Whether <paramref name="point"/> lies within <paramref name="margin"/> of an obstacle.</summary>
    public bool Blocks(Scene scene, Vector3 point, float margin)
    {
        var obstacles = In(scene);
        for (int i = 0; i < obstacles.Count; i++)
            if (obstacles[i].DistanceFrom(point, out _) < obstacles[i].Radius + margin) return true;
        return false;
    }

    /// <summary>
    /// <paramref name="point"/> moved the shortest way out of every obstacle it lies in (with
    /// <paramref name="margin"/> to spare) and kept on the floor; where a wall hems it in, the
    /// other side of the piece. No random draw is made, so a stage without obstacles spawns as before.
    /// </summary>
    public Vector3 Clear(Scene scene, Vector3 point, float margin)
    {
        var obstacles = In(scene);
        for (int pass = 0; pass < 3; pass++)
        {
            bool moved = false;
            for (int i = 0; i < obstacles.Count; i++)
            {
                var obstacle = obstacles[i];
                float reach = obstacle.Radius + margin;
                float distance = obstacle.DistanceFrom(point, out var outward);
                if (distance >= reach) continue;
                var near = OnFloor(point + outward * (reach - distance + 0.01f));
                var far = OnFloor(point - outward * (reach + distance + 0.01f));
                point = obstacle.DistanceFrom(near, out _) >= reach ? near : far;
                moved = true;
            }
            if (!moved) break;
        }
        return point;
    }

    static Vector3 OnFloor(Vector3 p) =>
        new(Math.Clamp(p.X, -ArenaFloor.HalfWidth, ArenaFloor.HalfWidth), p.Y, Math.Clamp(p.Z, -ArenaFloor.HalfLength, ArenaFloor.HalfLength));
}
