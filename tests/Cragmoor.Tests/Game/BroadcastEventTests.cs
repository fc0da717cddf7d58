/*
 * Places a ball and a magnet item in a quiet stage and lets the fairy's collider enter the
 * magnet's trigger, which raises the broadcast. The ball's speed shows whether its handler ran, so
 * the tests need no access to the subscriber list.
 */
using System.Numerics;
using Cragmoor.Game.Balls.Items;

namespace Cragmoor.Tests.Game;

/// <summary>The broadcasts that tie items to balls: who is subscribed, and what one raise reaches.</summary>
[Collection(GameCollection.Name)]
public class BroadcastEventTests
{
    static ItemMagnet Magnet(QuietStage arena)
    {
        var item = new Cragmoor.Engine.Objects.GameObject("magnet");
        var magnet = item.AddComponent<ItemMagnet>();
        arena.World.Scene.Add(item);
        return magnet;
    }

    [Fact]
    public void ABallDisabledAndEnabledAgainIsSubscribedExactlyOnce()
    {
        using var arena = new QuietStage();
        var mob = arena.Monster(new Vector3(3, 0, 6));
        mob.speed = 0;
        var ball = arena.FireBall(new Vector3(-3, 0.25f, -6));
        arena.World.Step();
        // Both the component and its object are switched off and on, so subscribing and
        // unsubscribing must pair up on either path. The exact gain of 14 below would expose a
        // lost or doubled subscription.
        ball.Enabled = false;
        ball.Enabled = true;
        ball.GameObject.SetActive(false);
        ball.GameObject.SetActive(true);

        var magnet = Magnet(arena);
        arena.World.Step();
        var fairy = arena.World.Scene.Find("페어리")!;
        float before = ball.speed;
        magnet.InvokeTriggerEnter(fairy.GetComponent<Cragmoor.Engine.Physics.Collider>()!);
        Assert.Equal(before + 14f, ball.speed);
    }

    [Fact]
    public void ADestroyedBallHearsNothingMore()
    {
        using var arena = new QuietStage();
        arena.Monster(new Vector3(3, 0, 6)).speed = 0;
        var ball = arena.FireBall(new Vector3(-3, 0.25f, -6));
        arena.World.Step();
        arena.World.Runtime.Destroy(ball.GameObject);
        // The step lets the requested destruction take effect before the magnet is touched.
        arena.World.Step();
        // The test still holds the destroyed ball, so a handler left subscribed would show as a
        // speed other than zero.
        ball.speed = 0;
        var magnet = Magnet(arena);
        arena.World.Step();
        magnet.InvokeTriggerEnter(arena.World.Scene.Find("페어리")!.GetComponent<Cragmoor.Engine.Physics.Collider>()!);
        Assert.Equal(0f, ball.speed);
    }
}
