/*
 * Follows the shield from pickup to its last frame and checks what it does to monsters, maces,
 * chasers and wind meanwhile. HazardsStage.RaiseShield drops an item on the fairy and steps until
 * it is taken; from then on PlayerRun.ShieldOn tells whether she is protected, and ShieldBubble
 * runs the full strength time followed by the blinking. The length of full strength comes from the
 * saved ShieldTime, which has to be written before the stage opens. Times are turned into frames
 * at 60 a second.
 */
using System.Numerics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Rendering;
using Cragmoor.Game.Monsters;
using Cragmoor.Game.Player;
using Cragmoor.Game.Progress;
using Cragmoor.Game.StagePlay;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.Monsters;

public sealed class HazardsShieldTests
{
    [Theory]
    [InlineData(null, 8f)]
    [InlineData(3, 3f)]
    public void TheShieldHoldsForItsTimeThenBlinksSixFramesOffSixOnAndEndsAfter104(int? savedTime, float fullSeconds)
    {
        // With no saved time the delegate is null and nothing is written, so the stage falls back
        // to the 8 seconds of the first row.
        using var stage = new HazardsStage(saves: savedTime is { } t ? s => s.SetInt(ProgressKeys.ShieldTime, t) : null);
        var world = stage.World;
        var shield = stage.Image.Shield!;
        Assert.False(shield.ActiveSelf);

        stage.RaiseShield();
        Assert.True(PlayerRun.Of(world.Runtime).ShieldOn && shield.ActiveSelf);
        Assert.Equal(1, stage.Sounds.CountOf("Shield"));
        var picture = shield.GetComponentInChildren<SpriteRenderer>()!;

        var shown = new List<bool>();
        // One entry is kept per frame, including the frame in which the shield goes out. The cap
        // of 2000 ends the loop if it never does.
        while (PlayerRun.Of(world.Runtime).ShieldOn && shown.Count < 2000)
        {
            world.Step();
            shown.Add(picture.Enabled);
        }
        Assert.False(stage.Image.Running || shield.ActiveSelf);

        // Full strength ends with the frame that reaches the time; which frame that is rests on rounding.
        int fullFrames = shown.Count - ShieldBubble.FadeFrames;
        // The bounds are one frame apart: 479 to 480 for 8 seconds, 179 to 180 for 3 seconds.
        Assert.InRange(fullFrames, fullSeconds * 60f - 1f, fullSeconds * 60f);
        Assert.All(shown.Take(fullFrames), Assert.True);
        // Blinking frames 1 to 5 are shown, 6 to 11 hidden, 12 to 17 shown and so on. The last
        // fade frame is left out because the shield is switched off in it.
        for (int frame = 1; frame < ShieldBubble.FadeFrames; frame++)
            Assert.True(shown[fullFrames + frame - 1] == frame % 12 < 6, $"blinking frame {frame}");
    }

    // The shield as it comes in play: the item spawner's entry 11, rolled into by the fairy.
    [Theory]
    [InlineData("4")]
    [InlineData("Game")]
    public void TheFairyRollingIntoTheShieldItemOfItsStageRaisesTheShieldAndItRemovesAChaser(string scene)
    {
        using var stage = new HazardsStage(scene, saves: s => s.SetInt(ProgressKeys.ShieldTime, 12)); // upgraded
        var world = stage.World;
        stage.Controller.PlaceItem(11);
        var item = world.Scene.Find("ItemShield(Clone)")!;
        // The item is put 1.5 units up the screen from the fairy, so the tilt set next rolls her
        // into it.
        item.Transform.Position = stage.Avatar.Transform.Position + new Vector3(0f, 0f, 1.5f);
        world.Runtime.Input.State.Acceleration = GoldWorlds.TippedUp;
        world.StepUntil(() => !item.IsAlive, 180, "the fairy reaching the shield item");
        Assert.True(PlayerRun.Of(world.Runtime).ShieldOn && stage.Image.Shield!.ActiveSelf);
        // FullStrengthUntil is a point in time, so the current time is taken off. Rounding to
        // whole seconds absorbs the frames since the pickup.
        Assert.Equal(12f, stage.Image.FullStrengthUntil - world.Runtime.Time.Now, 0); // the upgrade's time

        // The phone is levelled again so that the fairy stops being driven on while the chaser is
        // placed beside her.
        world.Runtime.Input.State.Acceleration = HazardsStage.Level;
        var chaser = stage.Spawn<Chaser>(SceneObjectNames.Chaser, stage.Avatar.Transform.Position + new Vector3(1.2f, 0f, 0f), n => n.Fixed = true);
        world.StepUntil(() => !chaser.GameObject.IsAlive, 240, "the chaser reaching the shield");
        Assert.True(stage.AvatarAlive);
    }

    [Fact]
    public void APickupWhileItBlinksRestartsFullStrength()
    {
        using var stage = new HazardsStage(saves: s => s.SetInt(ProgressKeys.ShieldTime, 1));
        stage.RaiseShield();
        stage.World.StepSeconds(1.5f); // half a second into the blinking
        stage.RaiseShield();
        stage.World.StepSeconds(0.95f);
        Assert.True(PlayerRun.Of(stage.World.Runtime).ShieldOn);
        // The old fade, if left running, would not have finished yet and ShieldOn would still be
        // true. The blink frame of 0 is what proves the restart.
        Assert.Equal(0, stage.Image.BlinkFrame);
        Assert.True(stage.Image.ShieldPicture!.Enabled);
    }

    [Fact]
    public void TheBubbleRidesOnTheFairyAndTheImageFollowsIt()
    {
        using var stage = new HazardsStage();
        stage.RaiseShield();
        stage.World.Runtime.Input.State.Acceleration = new Vector3(0.6f, -0.33f, -0.8f); // tilted to the right
        stage.World.Step(150); // past the avatar's sluggish start
        var fairy = stage.Avatar.Transform.Position;
        Assert.True(fairy.X > 0.5f, $"the fairy rolls (x = {fairy.X})");
        // The bubble must match the fairy's position exactly, while the image object may trail her
        // by up to 0.1. The check that she has rolled comes first, since a resting fairy would
        // prove nothing.
        Assert.Equal(fairy, stage.Image.Shield!.Transform.Position);
        Assert.True(Vector3.Distance(fairy, stage.Image.Transform.Position) < 0.1f);
    }

    [Fact]
    public void AGoneFairyPicksNoShieldUp()
    {
        using var stage = new HazardsStage();
        var item = stage.ItemOnAvatar("Shield");
        // The item has already touched the fairy when she is switched off, but no frame has run
        // since. The same item vanishes within ten frames in RaiseShield, so here it has to
        // outlast five.
        stage.Avatar.SetActive(false);
        stage.World.Step(5);
        Assert.True(item.IsAlive);
        Assert.False(PlayerRun.Of(stage.World.Runtime).ShieldOn);
    }

    /// <summary>
    /// Public because the public theory below takes it as a parameter, and C# does not allow a less
    /// accessible type there.
    /// </summary>
    public enum Killer { Monster, Mace }

    /// <summary>Drives a killer through the parked fairy, as a monster walks or a mace swings into it.</summary>
    static GameObject Charge(HazardsStage stage, Killer killer)
    {
        var fairy = stage.Avatar.Transform.Position;
        if (killer == Killer.Monster)
        {
            // The monster walks from 2.5 units left of the fairy to 3 units right of her. At 2
            // units per second it meets her centre after 1.25 s, well within the 180 frames the
            // test waits.
            var monster = stage.Spawn<Monster>(SceneObjectNames.FireMonster, fairy + new Vector3(-2.5f, -0.3f, 0f), m => m.Fixed = true);
            monster.WalkTarget = fairy + new Vector3(3f, -0.3f, 0f);
            monster.Speed = 2f;
            return monster.GameObject;
        }
        // A swing from 4 units left of the fairy: it reaches the fairy a second in and comes back.
        var mace = stage.Spawn<Mace>("Mace", fairy + new Vector3(-4f, -0.05f, 0f), m =>
        {
            // After one second the swing is 4.5 × sin(π/4), about 3.2 of the 4 units. Its peak at
            // two seconds lies half a unit beyond the fairy.
            m.Amplitude = 4.5f;
            m.Speed = MathF.PI / 4f;
        });
        return mace.GameObject;
    }

    [Theory]
    [InlineData(Killer.Monster, false)]
    [InlineData(Killer.Monster, true)]
    [InlineData(Killer.Mace, false)]
    [InlineData(Killer.Mace, true)]
    public void MonstersAndMacesKillTheFairyOnlyWithoutTheShield(Killer killer, bool shielded)
    {
        using var stage = new HazardsStage();
        stage.Park(new Vector3(0f, 0.3f, -4f));
        if (shielded) stage.RaiseShield();
        // The killer comes last because it is placed by the fairy's position at this moment, after
        // the parking and the frames spent on the pickup.
        Charge(stage, killer);

        for (int i = 0; i < 180 && stage.AvatarAlive; i++) stage.World.Step();

        Assert.Equal(shielded, stage.AvatarAlive);
        // Reading HitTaken steps the world for up to two seconds when no hit is found. In the
        // shielded case that makes about five seconds in all, still short of the shield's eight.
        Assert.Equal(!shielded, stage.HitTaken);
        Assert.Equal(shielded ? 0 : 1, stage.Sounds.CountOf("Die"));
        if (shielded) Assert.True(PlayerRun.Of(stage.World.Runtime).ShieldOn);
    }

    [Fact]
    public void WithTheDefaultShieldTheFairyIsSafeForEightSecondsAnd104Frames()
    {
        using var stage = new HazardsStage();
        stage.Park(new Vector3(0f, 0.3f, -4f));
        stage.RaiseShield();
        // This mace stands far from the fairy and spins there. It serves as the object handed to
        // Touch, so the contacts below are the ones the test makes.
        var mace = stage.Spawn<Mace>("Mace", new Vector3(4f, 0.25f, 8f), m => m.MoveType = Mace.Spin);

        // A touch every frame, as a mace rubbing against the fairy would give.
        int safeFrames = 0;
        // The world steps before each look at ShieldOn, so a touch is made just in frames that end
        // with the shield up.
        for (stage.World.Step(); PlayerRun.Of(stage.World.Runtime).ShieldOn; stage.World.Step())
        {
            Stage.Touch(mace.GameObject, stage.Avatar);
            Assert.True(stage.AvatarAlive, $"alive at {stage.World.Runtime.Time.Now:0.000} s");
            safeFrames++;
        }
        // That is 582 to 583 frames. The frame that ends the shield is not counted, and the start
        // of the fade may fall one frame earlier through rounding.
        Assert.InRange(safeFrames, 8 * 60 + ShieldBubble.FadeFrames - 2, 8 * 60 + ShieldBubble.FadeFrames - 1);
        // The same touch now kills at once, with no step in between, which shows that the earlier
        // ones were real contacts.
        Stage.Touch(mace.GameObject, stage.Avatar);
        Assert.False(stage.AvatarAlive);
    }

    [Fact]
    public void AWindMeetingTheShieldChangesNothing()
    {
        using var stage = new HazardsStage();
        stage.RaiseShield();
        var wind = stage.Wind(stage.Avatar.Transform.Position + new Vector3(-1.5f, 0f, 0f));
        for (int i = 0; i < 60; i++)
        {
            // The wind is kinematic, so the test moves it by hand: 4 units in 60 frames, from 1.5
            // units left of the fairy to 2.5 units right of her.
            wind.Transform.Position += new Vector3(4f / 60f, 0f, 0f); // through the bubble at wind speed
            stage.World.Step();
        }
        Assert.True(wind.IsAlive);
        Assert.True(PlayerRun.Of(stage.World.Runtime).ShieldOn && stage.Image.Shield!.ActiveSelf);
        Assert.True(stage.AvatarAlive);
    }
}
