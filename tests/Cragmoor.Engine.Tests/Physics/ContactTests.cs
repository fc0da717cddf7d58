/*
 * Checks which contacts the physics reports, to whom and how often. Each test places balls and
 * boxes in a scene, gives them a ContactLog or a component that reacts to contacts, steps the
 * world and reads the results. Distances come from speed times steps at 60 steps a second, so
 * changing a position, speed or step count can stop two objects from meeting at all. The later
 * tests change objects inside contact handlers, where the rest of the same frame or contact must
 * take notice.
 */
using System.Numerics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Engine.Scenes;
using static Cragmoor.Engine.Testing.Scenes.PhysicsScenes;

namespace Cragmoor.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>A ball floating in space (no gravity, no drag), moving at <paramref name="velocity"/>.</summary>
    static GameObject Drifter(Scene scene, string name, Vector3 position, Vector3 velocity, bool trigger = false)
    {
        var o = Ball(scene, name, position, trigger);
        var body = o.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.Velocity = velocity;
        o.AddComponent<ContactLog>();
        return o;
    }

    /// <summary>
    /// Serves both to attach a log and to read it: the first call adds the component, later ones
    /// return the same one. It has to be called before stepping, since a log first added afterwards
    /// would be empty.
    /// </summary>
    static ContactLog Log(GameObject o) => o.GetComponent<ContactLog>() ?? o.AddComponent<ContactLog>();

    [Fact]
    public void TriggerEnterFiresOncePerEntryAndAgainAfterLeaving()
    {
        GameObject ball = null!, zone = null!;
        var world = new EngineWorld(s =>
        {
            zone = StaticBox(s, "Zone", Vector3.Zero, new Vector3(1f, 1f, 1f), trigger: true);
            Log(zone);
            ball = Drifter(s, "Ball", new Vector3(-2f, 0f, 0f), new Vector3(3f, 0f, 0f));
        });
        // At 3 units a second, 60 steps carry the ball from x = -2 to about x = 1.
        world.Step(60); // through the zone and out
        Assert.Single(Log(zone).Triggers);
        Assert.Same(ball.GetComponent<SphereCollider>(), Log(zone).Triggers[0]);
        Assert.Same(zone.GetComponent<BoxCollider>(), Assert.Single(Log(ball).Triggers));
        Assert.True(ball.Transform.Position.X > 0.9f, $"a trigger stops nothing (x = {ball.Transform.Position.X})");

        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(-3f, 0f, 0f);
        // Ten steps at -3 take the ball back half a unit, to about x = 0.5. The 30 steps at rest
        // must add no entries, so the counts below stand at 2.
        world.Step(10); // back inside, and staying a while
        ball.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        world.Step(30);
        Assert.Equal(2, Log(zone).Triggers.Count);
        Assert.Equal(2, Log(ball).Triggers.Count);
        Assert.Empty(Log(zone).Collisions);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CollisionEnterReachesBothSidesOnceWithTheirApproachSpeed(bool againstAnotherBall)
    {
        GameObject a = null!, b = null!;
        var world = new EngineWorld(s =>
        {
            a = Drifter(s, "A", new Vector3(-1f, 0f, 0f), new Vector3(2f, 0f, 0f));
            b = againstAnotherBall
                ? Drifter(s, "B", new Vector3(1f, 0f, 0f), new Vector3(-2f, 0f, 0f))
                : StaticBox(s, "Wall", new Vector3(1f, 0f, 0f), new Vector3(0.5f, 2f, 2f));
            Log(b);
        });
        world.Step(60); // they meet and stay pressed together or at rest

        var toA = Assert.Single(Log(a).Collisions);
        var toB = Assert.Single(Log(b).Collisions);
        Assert.Same(b, toA.GameObject);
        Assert.Same(a, toB.GameObject);
        Assert.Same(a.GetComponent<SphereCollider>(), toB.Collider);
        // Each side is told its own velocity minus the other's: A hears 2 - (-2) = 4 from a ball
        // coming towards it and 2 - 0 = 2 from the wall. The other side hears the same with the
        // sign turned.
        float approach = againstAnotherBall ? 4f : 2f;
        Assert.Equal(approach, toA.RelativeVelocity.X, 1);
        Assert.Equal(-toA.RelativeVelocity, toB.RelativeVelocity);
    }

    /// <summary>
    /// None is the control case: the wall must stop the ball there, which proves that the others
    /// pass because of the bypass.
    /// </summary>
    public enum Bypass { None, IgnoredLayers, ColliderOff, ObjectInactive }

    [Theory]
    [InlineData(Bypass.None)]
    [InlineData(Bypass.IgnoredLayers)]
    [InlineData(Bypass.ColliderOff)]
    [InlineData(Bypass.ObjectInactive)]
    public void IgnoredLayerPairsAndSwitchedOffCollidersPassThrough(Bypass bypass)
    {
        GameObject ball = null!, wall = null!;
        var world = new EngineWorld(s =>
        {
            ball = Drifter(s, "Ball", new Vector3(-1f, 0f, 0f), new Vector3(3f, 0f, 0f));
            ball.Layer = "Ball";
            wall = StaticBox(s, "Wall", new Vector3(1f, 0f, 0f), new Vector3(0.5f, 2f, 2f));
            wall.Layer = "Shot";
            Log(wall);
        });
        // The bypass is applied to a scene already loaded, so the switches must work on colliders
        // the physics knows. The layer pair is set as Shot and Ball but read back below as Ball
        // and Shot: its order does not matter.
        switch (bypass)
        {
            case Bypass.IgnoredLayers: world.Scene.Physics.IgnoreLayerCollision("Shot", "Ball"); break;
            case Bypass.ColliderOff: wall.GetComponent<BoxCollider>()!.Enabled = false; break;
            case Bypass.ObjectInactive: wall.SetActive(false); break;
        }
        // Unhindered, 80 steps at 3 units a second cover 4 units, from x = -1 to 3. A ball held by
        // the wall at x = 1 cannot get past 2.
        world.Step(80);

        bool passes = bypass != Bypass.None;
        Assert.Equal(passes, ball.Transform.Position.X > 2f);
        Assert.Equal(passes, Log(ball).Collisions.Count == 0);
        Assert.Equal(bypass == Bypass.IgnoredLayers, world.Scene.Physics.GetIgnoreLayerCollision("Ball", "Shot"));
        if (bypass == Bypass.ObjectInactive) return;
        Assert.Equal(passes, Log(wall).Collisions.Count == 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KinematicBodyMovedByItsTransformPushesABallAndReportsTheContact(bool targetIsKinematic)
    {
        GameObject mover = null!, target = null!;
        var world = new EngineWorld(s =>
        {
            Arena(s);
            mover = KinematicBox(s, "Mace", new Vector3(-2f, MoverSize / 2f, 0f));
            mover.AddComponent<Slide>().Velocity = new Vector3(2f, 0f, 0f);
            Log(mover);
            target = targetIsKinematic
                ? KinematicBox(s, "Shield", new Vector3(0f, MoverSize / 2f, 0f))
                : Ball(s, "Ball", new Vector3(0f, BallRadius, 0f));
            Log(target);
        });
        world.Step(60); // the mover covers 2 units: it reaches the target and goes on

        Assert.Same(target, Assert.Single(Log(mover).Collisions).GameObject);
        // The mover must have met nothing but the target, while the target's log is filtered by
        // object because a ball may also list the arena it lies on.
        Assert.Single(Log(target).Collisions, c => c.GameObject == mover);
        float targetX = target.Transform.Position.X;
        if (targetIsKinematic)
        {
            Assert.Equal(0f, targetX); // a kinematic body goes where its transform says
        }
        else
        {
            Assert.True(targetX > 0.5f, $"the ball is pushed ahead (x = {targetX})");
            // Touching centres are half a box plus one ball radius apart; up to 0.05 of overlap is
            // tolerated.
            Assert.True(targetX - mover.Transform.Position.X >= MoverSize / 2f + BallRadius - 0.05f, "and not run through");
        }
    }

    public enum Ending { Destroyed, Deactivated }

    /// <summary>Disposes of every star (any trigger that touches it), like a monster does.</summary>
    sealed class StarEater : Component
    {
        public Ending Ending { get; set; }
        public int Eaten { get; private set; }

        protected override void OnTriggerEnter(Collider other)
        {
            Eaten++;
            // Destroy leaves the star alive until the frame ends, whereas SetActive(false) takes
            // effect at once. Both ways must silence it equally.
            if (Ending == Ending.Destroyed) Destroy(other.GameObject);
            else other.GameObject.SetActive(false);
        }
    }

    [Theory]
    [InlineData(Ending.Destroyed)]
    [InlineData(Ending.Deactivated)]
    public void AStarDisposedOfInAHandlerReachesNothingMore(Ending ending)
    {
        // Four steps per frame: a destroyed star lives on to the end of the frame, and must touch nothing in the steps left.
        GameObject star = null!;
        StarEater first = null!, second = null!;
        var world = new EngineWorld(s =>
        {
            star = Drifter(s, "Star", new Vector3(0.55f, 0f, 0f), new Vector3(6f, 0f, 0f), trigger: true);
            star.Transform.LocalScale = new Vector3(0.2f); // radius 0.1, 0.1 per step
            first = StaticBox(s, "Monster1", new Vector3(1.05f, 0f, 0f), new Vector3(0.1f, 1f, 1f)).AddComponent<StarEater>();
            // The boxes stand 0.25 apart, which is 2.5 steps of the star and less than one frame
            // of four. A star still touching things after its disposal could thus reach the second
            // box.
            second = StaticBox(s, "Monster2", new Vector3(1.30f, 0f, 0f), new Vector3(0.1f, 1f, 1f)).AddComponent<StarEater>();
            first.Ending = second.Ending = ending;
        }, frameDuration: 4f / 60f);
        // Three frames are twelve steps, or 1.2 units: an undisturbed star would end at x = 1.75,
        // beyond both boxes.
        world.Step(3);

        Assert.Equal(1, first.Eaten);
        Assert.Equal(0, second.Eaten);
        // Whether the star itself hears of the touch that ended it is left open; a second touch is
        // not allowed.
        Assert.True(Log(star).Triggers.Count <= 1);
        // A deactivated star is still a live object, while a destroyed one is gone once its frame
        // is over.
        Assert.Equal(ending == Ending.Deactivated, GameObject.Alive(star));
    }

    /// <summary>Deactivates whatever it collides with, like a monster killing the avatar.</summary>
    sealed class Killer : Component
    {
        public int Kills { get; private set; }

        protected override void OnCollisionEnter(Collision collision)
        {
            Kills++;
            collision.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Each ball would switch off the other. Whichever is told first does so, and the other, now
    /// inactive, must not be called for that contact. The sum is checked because either may come
    /// first.
    /// </summary>
    [Fact]
    public void AnObjectDeactivatedByTheFirstSideHearsNothingOfTheSameContact()
    {
        Killer a = null!, b = null!;
        var world = new EngineWorld(s =>
        {
            a = Drifter(s, "A", new Vector3(-1f, 0f, 0f), new Vector3(2f, 0f, 0f)).AddComponent<Killer>();
            b = Drifter(s, "B", new Vector3(1f, 0f, 0f), new Vector3(-2f, 0f, 0f)).AddComponent<Killer>();
        });
        world.Step(60);
        Assert.Equal(1, a.Kills + b.Kills);
        // Exactly one stays active; had both handlers run, both would be off.
        Assert.NotEqual(a.GameObject.ActiveSelf, b.GameObject.ActiveSelf);
    }
}
