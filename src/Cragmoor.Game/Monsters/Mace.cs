/*
 * Moves a mace every frame and kills the avatar on contact. Update either adds to Angle and
 * returns, or places the mace at an offset from SwingCentre, which Start takes from the spawn
 * position. OnCollisionEnter checks the shield in PlayerRun and leaves the kill itself to
 * AvatarKill.
 */
using System.Numerics;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Game.Player;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Game.Monsters;

/// <summary>A mace that spins in place or swings back and forth; it kills the avatar it hits unless the shield is up.</summary>
public sealed class Mace : Component
{
    public const int Spin = 0;
    public const int SwingX = 1;
    public const int SwingXMirrored = 2;
    public const int SwingZ = 3;
    public const int SwingZMirrored = 4;

    public float Angle;
    /// <summary>
    /// Stays null in a scene without a stage controller; Kill then still kills but does not flag
    /// the hit.
    /// </summary>
    public StageController? Stage;
    public int MoveType;
    public Vector3 SwingCentre;
    public float Amplitude;

    /// <summary>Degrees per second for the spin, radians per second for a swing.</summary>
    public float Speed;

    protected override void Start()
    {
        Stage = GameObject.Scene!.Find(SceneObjectNames.StageController)?.GetComponent<StageController>();
        SwingCentre = Transform.Position;
    }

    protected override void Update()
    {
        Physics.IgnoreLayerCollision("Mace", "Ball");
        if (MoveType == Spin)
        {
            Angle += Speed * Time.DeltaTime;
            Transform.Rotation = Euler.ToQuaternion(90f, 0f, Angle);
            return;
        }
        // The swing is computed from the clock, not accumulated, so it cannot drift. With
        // Amplitude 2 and Speed 3.14 it is about 2 at 0.5 seconds and back near 0 at 1 second.
        float swing = Amplitude * MathF.Sin(Time.Now * Speed);
        var offset = MoveType switch
        {
            SwingX => new Vector3(swing, 0f, 0f),
            SwingXMirrored => new Vector3(-swing, 0f, 0f),
            SwingZ => new Vector3(0f, 0f, swing),
            SwingZMirrored => new Vector3(0f, 0f, -swing),
            _ => Vector3.Zero,
        };
        Transform.Position = SwingCentre + offset;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        if (other.CompareTag("Player") && !PlayerRun.Of(Runtime).ShieldOn) AvatarKill.Kill(this, Stage, other, "mace");
    }
}
