/*
 * Feeds fixed controls through the player's tilt settings and checks where the simulated
 * accelerometer comes to rest. Settled does the work for both tests: it alters a fresh
 * PlayerSettings, then runs TiltTuning and VirtualAccelerometer in step, one frame at a time. The
 * table-driven test compares the settled reading with the one for an expected tilt, while the
 * smoothing test varies the frame count to look at the approach as well as the end.
 */
using System.Numerics;
using Cragmoor.Desktop.Input;
using Cragmoor.Game.Platform.Settings;

namespace Cragmoor.Tests.Desktop;

public class TiltTuningTests
{
    const float Frame = 1f / 60f;

    /// <summary>The accelerometer's reading after the controls have been held long enough to settle.</summary>
    static Vector3 Settled(Action<PlayerSettings> settings, TiltControls controls, int frames = 240)
    {
        // Settings, tuning and device are new on each call, so no tilt carries over from one case
        // to the next. The default 240 frames make 4 seconds.
        var s = new PlayerSettings();
        settings(s);
        var tuning = new TiltTuning();
        var device = new VirtualAccelerometer();
        for (int i = 0; i < frames; i++) device.Step(tuning.Apply(controls, s, Frame), Frame);
        return device.Reading;
    }

    /// <summary>
    /// The last value is the expected tilt as a share of MaxTiltDegrees, so 1 is the cap.
    /// Sensitivity multiplies: stick 0.2 at 4 gives 0.8, with the dead zone at 0 so the input
    /// arrives whole. A dead zone of 50 rescales the rest: (0.75 - 0.5) / (1 - 0.5) = 0.5.
    /// </summary>
    public static TheoryData<string, Action<PlayerSettings>, TiltControls, Vector2> Cases => new()
    {
        { "keys lean steeply", _ => { }, new TiltControls { Keys = new(1, 0) }, new(1, 0) },
        { "keys with the modifier lean gently", _ => { }, new TiltControls { Keys = new(1, 0), Gentle = true }, new(VirtualAccelerometer.GentleKeyDegrees / VirtualAccelerometer.MaxTiltDegrees, 0) },
        { "half sensitivity halves the angle", s => s.TiltSensitivity = 0.5f, new TiltControls { Keys = new(1, 0) }, new(0.5f, 0) },
        { "high sensitivity reaches the cap sooner", s => { s.TiltSensitivity = 4f; s.DeadZone = 0; }, new TiltControls { Stick = new(0.2f, 0) }, new(0.8f, 0) },
        { "the cap stays", s => s.TiltSensitivity = 4f, new TiltControls { Keys = new(0, 1) }, new(0, 1) },
        { "inverted left/right", s => s.InvertHorizontal = true, new TiltControls { Keys = new(1, 0) }, new(-1, 0) },
        { "inverted up/down", s => s.InvertVertical = true, new TiltControls { Keys = new(0, 1) }, new(0, -1) },
        { "a stick inside the dead zone", s => s.DeadZone = 30, new TiltControls { Stick = new(0.25f, 0) }, Vector2.Zero },
        { "no dead zone", s => s.DeadZone = 0, new TiltControls { Stick = new(0.25f, 0) }, new(0.25f, 0) },
        { "the dead zone rescales beyond it", s => s.DeadZone = 50, new TiltControls { Stick = new(0.75f, 0) }, new(0.5f, 0) },
        { "mouse tilt off", s => s.MouseTilt = false, new TiltControls { Drag = new(1, 0) }, Vector2.Zero },
        { "mouse tilt on", _ => { }, new TiltControls { Drag = new(0, -0.5f) }, new(0, -0.5f) },
    };

    [Theory, MemberData(nameof(Cases))]
    public void TheSettingsChangeTheTiltReadingAsStated(string what, Action<PlayerSettings> settings, TiltControls controls, Vector2 tilt)
    {
        var reading = Settled(settings, controls);
        var expected = VirtualAccelerometer.ReadingFor(tilt);
        Assert.True(Vector3.Distance(reading, expected) < 1e-3f, $"{what}: read {reading}, expected {expected}");
    }

    [Fact]
    public void SmoothingSlowsTheTiltsApproachButEndsAtTheSamePlace()
    {
        var right = new TiltControls { Keys = new(1, 0) };
        float Lean(float smoothing, int frames) => Settled(s => s.TiltSmoothing = smoothing, right, frames).X;
        // Ten frames catch the tilt still on its way; 400 give even full smoothing time to arrive,
        // so the end points agree to three decimals.
        Assert.True(Lean(100, 10) < Lean(0, 10) * 0.6f, "smoothed tilt should lag behind");
        Assert.Equal(Lean(0, 400), Lean(100, 400), 3);
    }
}
