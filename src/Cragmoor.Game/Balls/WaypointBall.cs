using System.Numerics;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Game.Balls;

namespace Cragmoor.Game.Balls;

/// <summary>
/// A ball that, once the choice-move item is picked up, leaves gravity behind and runs along its
/// waypoints; it goes when no monster of its element is left to strike.
/// </summary>
public sealed class WaypointBall : Component
{
    const float Arrived = 1f;
    const float Left = 1.5f;

    public Rigidbody? Body;
    public bool AtWaypoint;
    public int Speed = 1;
    public Vector3[] Waypoints = [];
    public int NextWaypoint;

    protected override void Start()
    {
        Body = GetComponent<Rigidbody>();
        BallSwitches.Of(Runtime).ChoiceBallsMove = false;
    }

    protected override void Update()
    {
        if (!BallSwitches.Of(Runtime).ChoiceBallsMove) return;
        if (Body is not null) Body.UseGravity = false;

        var scene = GameObject.Scene!;
        if ((GameObject.CompareTag("Water") && scene.FindWithTag("WaterMob") is null)
            || (GameObject.CompareTag("Fire") && scene.FindWithTag("FireMob") is null))
        {
            Destroy(GameObject);
            return;
        }

        // Past the last waypoint the ball stays where it is.
        if (NextWaypoint >= Waypoints.Length) return;
        var waypoint = Waypoints[NextWaypoint];
        var position = Transform.Position;
        Transform.Position = position + Vectors.Normalized(waypoint - position) * Speed * Time.DeltaTime;

        float d = Vector3.Distance(Transform.Position, waypoint);
        if (d < Arrived && !AtWaypoint)
        {
            NextWaypoint++;
            AtWaypoint = true;
        }
        else if (d > Left && AtWaypoint)
        {
            AtWaypoint = false;
        }
    }
}
