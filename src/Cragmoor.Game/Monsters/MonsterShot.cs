/*
 * Flies a shot along a heading fixed at spawn until something ends it. Start reads that heading
 * from the rotation Volleys gave it, and Update advances it through Flight. Touching the avatar
 * kills it through AvatarKill, while a shield or a star leads to Fizzle.
 */
using System.Numerics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Game.Presentation;
using Cragmoor.Game.Progress;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Game.Monsters;

/// <summary>A monster's shot: flies straight and kills the avatar it touches, shield or not; the running shield or a star stops it.</summary>
public sealed class MonsterShot : Component
{
    public Vector3 Heading;
    /// <summary>
    /// Units per second; at the default 2, the seven seconds Volleys allows a shot cover about 14
    /// units.
    /// </summary>
    public float Speed = 2f;
    public StageController? Stage;

    protected override void Start()
    {
        Stage = GameObject.Scene!.Find(SceneObjectNames.StageController)?.GetComponent<StageController>();
        // Must be read before the first Flight.Step, which overwrites the rotation. A spawn turned
        // by 45 degrees gives a heading of about (0.71, 0, -0.71).
        Heading = Flight.Direction(Transform.Rotation);
    }

    protected override void Update()
    {
        Physics.IgnoreLayerCollision("Shot", "Ball");
        Flight.Step(Transform, Heading, Speed, Time.DeltaTime);
        // Once a result is requested, shots vanish without sound or effect.
        if (StageRun.Of(Runtime).ResultRequested) Destroy(GameObject);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        if (other.CompareTag("Player"))
        {
            AvatarKill.Kill(this, Stage, other, "shot");
            Destroy(GameObject);
        }
        else if (other.CompareTag("Shield"))
        {
            Fizzle();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Star")) return;
        Destroy(other.GameObject);
        Fizzle();
    }

    void Fizzle()
    {
        var position = Transform.Position;
        SoundManager.Play(Runtime, position, static s => s.StarHit, 0.9f);
        EffectManager.Play(Runtime, position, static e => e.StarHit);
        Destroy(GameObject);
    }
}
