/*
 * Checks that a magnet picked up by the fairy reaches a live ball exactly once, however often the
 * ball was switched off and on, and no longer reaches a destroyed one. Each test lays the magnet
 * away from the fairy and then calls the touch itself, so the raise falls at a known moment and
 * shows in the ball's homing speed.
 */
using System.Numerics;
using Cragmoor.Game.Balls.Items;
using Cragmoor.Game.StagePlay;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.Balls;

/// <summary>The broadcasts that tie items to balls: who is subscribed, and what one raise reaches.</summary>
public class BroadcastEventTests
{
    /// <summary>The shipped magnet item, lying in a corner away from the fairy.</summary>
    static MagnetItem Magnet(QuietStage arena) =>
        arena.Spawn("ItemMagnet", new Vector3(4f, 0.25f, 8f)).GetComponent<MagnetItem>()!;

    [Fact]
    public void ABallDisabledAndEnabledAgainIsSubscribedExactlyOnce()
    {
        using var arena = new QuietStage();
        var mob = arena.Monster(new Vector3(3, 0, 6));
        mob.Speed = 0;
        var ball = arena.FireBall(new Vector3(-3, 0.25f, -6));
        arena.World.Step();
        // Both the component's switch and its object's are toggled; one subscription left over
        // from either would add the 14 twice.
        ball.Enabled = false;
        ball.Enabled = true;
        ball.GameObject.SetActive(false);
        ball.GameObject.SetActive(true);

        var magnet = Magnet(arena);
        arena.World.Step();
        var fairy = arena.World.Scene.Find(SceneObjectNames.Avatar)!;
        float before = ball.HomingSpeed;
        Stage.Touch(magnet.GameObject, fairy);
        Assert.Equal(before + 14f, ball.HomingSpeed);
    }

    [Fact]
    public void ADestroyedBallHearsNothingMore()
    {
        using var arena = new QuietStage();
        arena.Monster(new Vector3(3, 0, 6)).Speed = 0;
        var ball = arena.FireBall(new Vector3(-3, 0.25f, -6));
        arena.World.Step();
        arena.World.Runtime.Destroy(ball.GameObject);
        arena.World.Step();
        // Zeroed after the destroy, so a bonus still arriving would show as a nonzero speed.
        ball.HomingSpeed = 0;
        var magnet = Magnet(arena);
        arena.World.Step();
        Stage.Touch(magnet.GameObject, arena.World.Scene.Find(SceneObjectNames.Avatar)!);
        Assert.Equal(0f, ball.HomingSpeed);
    }
}
