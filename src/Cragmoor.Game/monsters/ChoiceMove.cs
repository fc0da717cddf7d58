using System.Numerics;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Game.Balls;

namespace Cragmoor.Game.Monsters;

/// <summary>
/// A ball that, once the choice-move item is picked up, leaves gravity behind and runs along its
/// waypoints; it goes when no monster of its element is left to strike.
/// </summary>
public sealed class ChoiceMove : Component
{
    const float Arrived = 1f;
    const float Left = 1.5f;

    public Rigidbody? rigidbody;
    public bool movePoint;
    public int speed = 1;
    public Vector3[] point = [];
    public int num;

    protected override void Start()
    {
        rigidbody = GetComponent<Rigidbody>();
        BallSwitches.Of(Runtime).ChoiceBallsMove = false;
    }

    protected override void Update()
    {
        if (!BallSwitches.Of(Runtime).ChoiceBallsMove) return;
        if (rigidbody is not null) rigidbody.UseGravity = false;

        var scene = GameObject.Scene!;
        if ((GameObject.CompareTag("Water") && scene.FindWithTag("WaterMob") is null)
            || (GameObject.CompareTag("Fire") && scene.FindWithTag("FireMob") is null))
        {
            Destroy(GameObject);
            return;
        }

        // Past the last waypoint the ball stays where it is.
        if (num >= point.Length) return;
        var waypoint = point[num];
        var position = Transform.Position;
        Transform.Position = position + Vectors.Normalized(waypoint - position) * speed * Time.DeltaTime;

        float d = Vector3.Distance(Transform.Position, waypoint);
        if (d < Arrived && !movePoint)
        {
            num++;
            movePoint = true;
        }
        else if (d > Left && movePoint)
        {
            movePoint = false;
        }
    }
}
