/*
 * Calls Physics.Touch on two colliders directly and checks who hears of the contact and what the
 * call returns. Each test builds an EngineWorld whose callback places the objects and adds
 * ContactLog components, then compares Touch's result with what the logs counted. Two of the tests
 * keep the pair 40 units apart, so a logged contact can only come from the staged call. The third
 * overlaps the pair on purpose and steps the world, so the engine has a chance to find the same
 * contact itself.
 */
using System.Numerics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using static Cragmoor.Engine.Testing.Scenes.PhysicsScenes;

namespace Cragmoor.Engine.Tests.Physics;

/// <summary>A contact staged between steps goes through the same rules and delivery as one a step finds.</summary>
public class StagedTouchTests
{
    public enum Other { DynamicBall, TriggerBall, StaticBox, StaticTrigger, KinematicBox, IgnoredLayerBall }

    [Theory]
    // what the dynamic ball touches, whether both hear it, as a trigger or a collision
    [InlineData(Other.DynamicBall, true, false)]
    [InlineData(Other.TriggerBall, true, true)]
    [InlineData(Other.StaticBox, true, false)]
    [InlineData(Other.StaticTrigger, true, true)]
    [InlineData(Other.KinematicBox, true, false)]
    [InlineData(Other.IgnoredLayerBall, false, false)]
    public void AStagedTouchIsToldToBothSidesUnderTheStepsRules(Other kind, bool told, bool asTrigger)
    {
        // Assigned inside the callback, which has run by the time the constructor returns, so the
        // null! placeholders are never read.
        GameObject a = null!, b = null!;
        using var world = new EngineWorld(s =>
        {
            s.Physics.Gravity = Vector3.Zero;
            a = Ball(s, "A", new Vector3(-20f, 0f, 0f));
            var far = new Vector3(20f, 0f, 0f);
            // DynamicBall and IgnoredLayerBall share the default arm; the second differs only by
            // the layer rule set below.
            b = kind switch
            {
                Other.TriggerBall => Ball(s, "B", far, trigger: true),
                Other.StaticBox => StaticBox(s, "B", far, Vector3.One),
                Other.StaticTrigger => StaticBox(s, "B", far, Vector3.One, trigger: true),
                Other.KinematicBox => KinematicBox(s, "B", far),
                _ => Ball(s, "B", far),
            };
            if (kind == Other.IgnoredLayerBall)
            {
                b.Layer = "Ghost";
                s.Physics.IgnoreLayerCollision("Default", "Ghost");
            }
            a.AddComponent<ContactLog>();
            b.AddComponent<ContactLog>();
        });

        bool delivered = world.Scene.Physics.Touch(a.GetComponent<Collider>()!, b.GetComponent<Collider>()!);

        var logA = a.GetComponent<ContactLog>()!;
        var logB = b.GetComponent<ContactLog>()!;
        Assert.Equal(told, delivered);
        // With TriggerBall (told and asTrigger both true) each log holds one trigger and no
        // collision; with StaticBox the counts swap; with IgnoredLayerBall all four counts are 0.
        Assert.Equal(told && asTrigger ? 1 : 0, logA.Triggers.Count);
        Assert.Equal(told && asTrigger ? 1 : 0, logB.Triggers.Count);
        Assert.Equal(told && !asTrigger ? 1 : 0, logA.Collisions.Count);
        Assert.Equal(told && !asTrigger ? 1 : 0, logB.Collisions.Count);
        // The guard matters: in the other cases Collisions is empty and index 0 would throw.
        if (told && !asTrigger) Assert.Same(b, logA.Collisions[0].GameObject);
    }

    [Fact]
    public void AStagedTouchOfOverlappingObjectsIsNotToldAgainByTheNextStep()
    {
        GameObject zone = null!, ball = null!;
        using var world = new EngineWorld(s =>
        {
            s.Physics.Gravity = Vector3.Zero;
            // A trigger does not push the ball out and gravity is off, so the two still overlap on
            // all five steps below.
            zone = StaticBox(s, "Zone", Vector3.Zero, new Vector3(3f, 3f, 3f), trigger: true);
            ball = Ball(s, "Ball", Vector3.Zero);
            zone.AddComponent<ContactLog>();
        });

        Assert.True(world.Scene.Physics.Touch(zone.GetComponent<Collider>()!, ball.GetComponent<Collider>()!));
        world.Step(5);

        Assert.Single(zone.GetComponent<ContactLog>()!.Triggers);
        // The pair is still in contact, so a second staged touch starts nothing new and returns
        // false.
        Assert.False(world.Scene.Physics.Touch(zone.GetComponent<Collider>()!, ball.GetComponent<Collider>()!));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnObjectGoneFromPlayHearsNothing(bool destroyed)
    {
        GameObject a = null!, b = null!;
        using var world = new EngineWorld(s =>
        {
            a = Ball(s, "A", new Vector3(-20f, 0f, 0f));
            b = Ball(s, "B", new Vector3(20f, 0f, 0f));
            a.AddComponent<ContactLog>();
        });
        // No step follows either branch, so Touch has to refuse the pair at once, in the same
        // frame as the Destroy or the SetActive(false).
        if (destroyed) world.Runtime.Destroy(b);
        else b.SetActive(false);

        Assert.False(world.Scene.Physics.Touch(a.GetComponent<Collider>()!, b.GetComponent<Collider>()!));
        Assert.Empty(a.GetComponent<ContactLog>()!.Collisions);
    }
}
