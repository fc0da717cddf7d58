using System.Numerics;
using Cragmoor.Engine.Input;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;

namespace Cragmoor.Game.Player;

/// <summary>Turns the phone's tilt into the physics world's gravity, once per frame.</summary>
public sealed class GravityController : Component
{
    public const float Gravity = 9.81f;

    /// <summary>Where the device formula is level: the phone's top edge raised by about 19°, a hair to the right.</summary>
    public const float LevelX = 0.015f, LevelY = -0.33f;

    /// <summary>The reading (in g) of a phone held level: gravity straight down.</summary>
    public static readonly Vector3 LevelReading = ReadingToward(-Vector3.UnitY);

    public float GravityScale = 1f;

    /// <summary>The second calibration: the phone held up rather than tipped toward the player.</summary>
    public bool HeldUpright;

    protected override void Update() =>
        GameObject.Scene!.Physics.Gravity = GravityFor(Runtime.Input, Runtime.DevelopmentMode, HeldUpright, GravityScale);

    /// <summary>The gravity for this frame's input: device axes x, y, z map to arena x, z, y.</summary>
    public static Vector3 GravityFor(InputReader input, bool developmentMode, bool heldUpright, float gravityScale)
    {
        Vector3 v;
        if (developmentMode)
        {
            v = new Vector3(input.GetAxis("Horizontal") * 0.1f, input.GetKey(Key.Z) ? 1f : -0.1f, input.GetAxis("Vertical") * 0.1f);
        }
        else
        {
            v = Tilt(input.Acceleration, heldUpright);
        }
        return Vectors.Normalized(v) * (heldUpright ? -Gravity : Gravity) * gravityScale;
    }

    /// <summary>
    /// The tilt formula: the way gravity points in arena axes (not yet normalised, and turned
    /// round when <paramref name="heldUpright"/>) for a reading <paramref name="reading"/> in device axes.
    /// </summary>
    public static Vector3 Tilt(Vector3 reading, bool heldUpright) =>
        heldUpright ? new Vector3(reading.X, reading.Z, reading.Y + 0.7f) : new Vector3(reading.X - LevelX, reading.Z, reading.Y - LevelY);

    /// <summary>
    /// The tilt formula turned round: the 1 g reading whose gravity (the level calibration) points
    /// along the unit <paramref name="direction"/> in arena axes.
    /// </summary>
    public static Vector3 ReadingToward(Vector3 direction)
    {
        // a = (LevelX + k·d.x, LevelY + k·d.z, k·d.y) with |a| = 1; k is the positive root.
        var d = direction;
        float b = LevelX * d.X + LevelY * d.Z;
        float c = LevelX * LevelX + LevelY * LevelY - 1f;
        float k = -b + MathF.Sqrt(b * b - c);
        return new Vector3(LevelX + k * d.X, LevelY + k * d.Z, k * d.Y);
    }
}
