/*
 * Turns and scales its object by fixed steps per Update, with the pulse running from the first
 * frame alongside the spin.
 */
using System.Numerics;
using Cragmoor.Engine.Objects;

namespace Cragmoor.Game.Menus;

/// <summary>A menu image that spins in once (44 frames) and then pulses between scales 1.0 and 1.1 for good.</summary>
public sealed class SpinThenPulse : Component
{
    public float SpinDegrees;
    public float PulseScale = 1f;
    public int PulseFrame;

    Quaternion _upright;

    protected override void Awake() => _upright = Transform.LocalRotation;

    protected override void Update()
    {
        float turn = 0f;
        // The last step, from 344, reaches 352 on frame 44; after that turn stays 0, the upright
        // pose.
        if (SpinDegrees <= 350f)
        {
            SpinDegrees += 8f;
            turn = SpinDegrees;
        }
        Transform.LocalRotation = _upright * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * (MathF.PI / 180f));

        PulseFrame++;
        // Frames 1 to 10 add 0.01 each to PulseScale and 11 to 20 take it back: 1.0, 1.1, 1.0.
        float step = PulseFrame > 10 ? -0.005f : 0.005f;
        Transform.LocalScale = new Vector3(PulseScale + step, PulseScale + 2f * step, 1f);
        PulseScale += 2f * step;
        if (PulseFrame >= 20) PulseFrame = 0;
    }
}
