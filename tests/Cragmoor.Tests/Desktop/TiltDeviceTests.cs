/*
 * Tests how keys, stick and shake move the VirtualAccelerometer, and the small input filters
 * beside it: the stick's dead zone, the mouse jolt and the development axes. Most tests step a
 * device at 60 frames a second and pass its reading through GravityController.Tilt, so they judge
 * the angle at which the game's gravity ends up and not the raw reading. The shake tests count
 * sign changes in the raw reading instead.
 */
using System.Numerics;
using Cragmoor.Desktop.Input;
using Cragmoor.Game.Player;

namespace Cragmoor.Tests.Desktop;

public class TiltDeviceTests
{
    const float Frame = 1f / 60f;

    /// <summary>The direction the game's gravity takes from a reading (level calibration).</summary>
    static Vector3 GravityDirection(Vector3 a) => Vector3.Normalize(GravityController.Tilt(a, heldUpright: false));

    /// <summary>
    /// Rounding can push the dot product of two unit vectors just past 1, where Acos gives NaN, so
    /// it is clamped first.
    /// </summary>
    static float DegreesFromDown(Vector3 a) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(GravityDirection(a), -Vector3.UnitY), -1f, 1f)) * 180f / MathF.PI;

    /// <summary>
    /// Starts from a new, level device and holds the same controls throughout. Seconds become whole
    /// frames: 0.2 gives 12 steps, and Frame itself gives one.
    /// </summary>
    static VirtualAccelerometer Held(TiltControls controls, float seconds)
    {
        var device = new VirtualAccelerometer();
        for (int i = 0; i < (int)(seconds * 60); i++) device.Step(controls, Frame);
        return device;
    }

    [Fact]
    public void WithNoInputThePhoneIsLevelAndGravityPointsStraightDown()
    {
        var device = Held(new TiltControls(), 2f);
        Assert.Equal(1f, device.Reading.Length(), 3);
        Assert.True(DegreesFromDown(device.Reading) < 0.01f);
        Assert.Equal(-0.33f, device.Reading.Y, 3); // the top edge raised about 19°
    }

    /// <summary>
    /// Key X leans gravity along world X and key Y along world Z. The diagonal rows expect the same
    /// angle as a single key, so two keys together must not add up to a steeper tilt.
    /// </summary>
    public static TheoryData<Vector2, bool, Vector3, float> HeldKeys => new()
    {
        { new Vector2(1, 0), false, Vector3.UnitX, VirtualAccelerometer.MaxTiltDegrees },
        { new Vector2(-1, 0), true, -Vector3.UnitX, VirtualAccelerometer.GentleKeyDegrees },
        { new Vector2(0, 1), false, Vector3.UnitZ, VirtualAccelerometer.MaxTiltDegrees },
        { new Vector2(0, -1), true, -Vector3.UnitZ, VirtualAccelerometer.GentleKeyDegrees },
        { new Vector2(1, 1), false, Vector3.Normalize(new Vector3(1, 0, 1)), VirtualAccelerometer.MaxTiltDegrees },
        { new Vector2(-1, 1), true, Vector3.Normalize(new Vector3(-1, 0, 1)), VirtualAccelerometer.GentleKeyDegrees },
    };

    [Theory, MemberData(nameof(HeldKeys))]
    public void HeldKeysLeanGravityTowardsThemSteeplyOrGentlyWithTheModifier(Vector2 keys, bool gentle, Vector3 downhill, float degrees)
    {
        var device = Held(new TiltControls { Keys = keys, Gentle = gentle }, 1.5f);
        var g = GravityDirection(device.Reading);
        // The height is dropped so that heading and steepness are checked apart. This needs a real
        // lean, since straight-down gravity would leave a zero vector to normalise.
        var sideways = Vector3.Normalize(g with { Y = 0 });
        Assert.True(Vector3.Dot(sideways, downhill) > 0.999f, $"gravity {g} should lean towards {downhill}");
        Assert.Equal(degrees, DegreesFromDown(device.Reading), 0);
        Assert.Equal(1f, device.Reading.Length(), 3);
    }

    [Fact]
    public void AKeyTiltsNinetyPerCentOfTheWayWithinAFifthOfASecondAndNeverJumps()
    {
        var right = new TiltControls { Keys = new Vector2(1, 0) };
        var oneFrame = DegreesFromDown(Held(right, Frame).Reading);
        var fifth = DegreesFromDown(Held(right, 0.2f).Reading);
        // One frame must already show some movement but at most a quarter of the full tilt, and
        // twelve frames must reach nine tenths of it without overshooting.
        Assert.InRange(oneFrame, 0.5f, VirtualAccelerometer.MaxTiltDegrees / 4);
        Assert.InRange(fifth, 0.9f * VirtualAccelerometer.MaxTiltDegrees, VirtualAccelerometer.MaxTiltDegrees);
    }

    [Fact]
    public void AKeyAndAStickTogetherLeanNoFurtherThanTheSteepestTilt()
    {
        var device = Held(new TiltControls { Keys = new Vector2(1, 0), Stick = new Vector2(1, 0) }, 1.5f);
        Assert.Equal(VirtualAccelerometer.MaxTiltDegrees, DegreesFromDown(device.Reading), 0);
    }

    /// <summary>
    /// The last row fits a dead zone of 0.15 with the rest stretched to the full range: (0.575 -
    /// 0.15) / 0.85 = 0.5. The first row's length is about 0.11, inside the zone.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.05f, 0f)]     // a resting stick a little off centre
    [InlineData(0f, 1f, 1f)]          // pushed all the way
    [InlineData(0.575f, 0f, 0.5f)]    // halfway past the dead zone
    public void TheStickHasADeadZoneAndScalesBeyondIt(float x, float y, float expectedTilt)
    {
        var stick = StickDeadZone.Apply(new Vector2(x, y));
        Assert.Equal(expectedTilt, stick.Length(), 2);
        var device = Held(new TiltControls { Stick = stick }, 2f);
        Assert.Equal(expectedTilt * VirtualAccelerometer.MaxTiltDegrees, DegreesFromDown(device.Reading), 0);
    }

    /// <summary>Sign changes as the shake fever counts them: strict, a reading of exactly 0 changes nothing.</summary>
    static (int X, int Y) SignChanges(VirtualAccelerometer device, Func<int, TiltControls> controls, int frames)
    {
        int x = 0, y = 0;
        // The last sign other than 0 is remembered, so plus, 0, minus counts once and plus, 0,
        // plus not at all. From a start at exactly 0, the first move either way counts as a
        // change.
        int sx = Math.Sign(device.Reading.X), sy = Math.Sign(device.Reading.Y);
        for (int i = 0; i < frames; i++)
        {
            device.Step(controls(i), Frame);
            int nx = Math.Sign(device.Reading.X), ny = Math.Sign(device.Reading.Y);
            if (nx != 0 && nx != sx) { x++; sx = nx; }
            if (ny != 0 && ny != sy) { y++; sy = ny; }
        }
        return (x, y);
    }

    [Fact]
    public void AShakeRocksBothAxesThroughZeroAndThenSettles()
    {
        var device = Held(new TiltControls(), 1f);
        var (x, y) = SignChanges(device, i => new TiltControls { ShakeStarted = i == 0 }, 30);
        Assert.True(x >= 2 && y >= 2, $"x changed sign {x}, y {y} times");

        // One more crossing is allowed on each axis, as the swing may still be on its way back
        // when this count begins.
        var (stillX, stillY) = SignChanges(device, _ => new TiltControls(), 60);
        Assert.True(stillX <= 1 && stillY <= 1);
        Assert.False(device.Shaking);
        Assert.True(DegreesFromDown(device.Reading) < 0.01f);
    }

    [Fact]
    public void HoldingTheShakeKeepsShaking()
    {
        var device = Held(new TiltControls(), 0.5f);
        var (x, y) = SignChanges(device, i => new TiltControls { ShakeStarted = i == 0, ShakeHeld = true }, 120);
        Assert.True(x >= 15 && y >= 15, $"x changed sign {x}, y {y} times in two seconds");
    }

    [Fact]
    public void AMouseJoltIsAFastMoveAndAFastMoveBack()
    {
        // Step takes the distance moved in a frame, so this is one and a half times the fast speed
        // over one frame. A quarter of it is 0.375 of that speed, too slow to count even when the
        // direction reverses.
        var fast = MouseJolt.FastSpeed * 1.5f * Frame;
        var jolt = new MouseJolt();
        Assert.False(jolt.Step(new Vector2(fast, 0), Frame));
        Assert.True(jolt.Step(new Vector2(-fast, 0), Frame));

        var sweep = new MouseJolt();
        Assert.False(sweep.Step(new Vector2(fast, 0), Frame));
        Assert.False(sweep.Step(new Vector2(fast, 0), Frame));

        var slow = new MouseJolt();
        Assert.False(slow.Step(new Vector2(fast / 4, 0), Frame));
        Assert.False(slow.Step(new Vector2(-fast / 4, 0), Frame));
    }

    [Fact]
    public void DevelopmentAxesFollowTheKeysAndSnapThroughZero()
    {
        var axes = new EditorAxes();
        for (int i = 0; i < 60; i++) axes.Step(1, 0, Frame);
        Assert.Equal(1f, axes.Horizontal);
        Assert.Equal(0f, axes.Vertical);
        // Horizontal stands at 1 when the opposite key goes down. One frame later it must be at 0
        // or just below, so the axis drops its old value at once instead of sliding back through
        // it.
        axes.Step(-1, 1, Frame);
        Assert.InRange(axes.Horizontal, -0.1f, 0f);
        Assert.InRange(axes.Vertical, 0f, 0.1f);
        for (int i = 0; i < 60; i++) axes.Step(0, 0, Frame);
        Assert.Equal(0f, axes.Horizontal);
        Assert.Equal(0f, axes.Vertical);
    }
}
