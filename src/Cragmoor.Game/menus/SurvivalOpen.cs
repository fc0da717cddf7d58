/*
 * Advances spin and pulse by fixed steps per Update, so their speed follows the frame rate.
 */
using System.Numerics;
using Cragmoor.Engine.Objects;

namespace Cragmoor.Game.Menus;

/// <summary>A menu image that spins in once (44 frames) and then pulses between scales 1.0 and 1.1 for good.</summary>
public sealed class SurvivalOpen : Component
{
    public float addZ;
    public float addS = 1f;
    public int count;

    Quaternion _upright;

    protected override void Awake() => _upright = Transform.LocalRotation;

    protected override void Update()
    {
        float turn = 0f;
        // The last step takes addZ from 344 to 352; afterwards turn stays 0, which leaves the
        // image at _upright.
        if (addZ <= 350f)
        {
            addZ += 8f;
            turn = addZ;
        }
        Transform.LocalRotation = _upright * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * (MathF.PI / 180f));

        count++;
        // Counts 1 to 10 add 0.01 each to addS and 11 to 20 take it back; unequal halves would
        // make the size drift.
        float step = count > 10 ? -0.005f : 0.005f;
        Transform.LocalScale = new Vector3(addS + step, addS + 2f * step, 1f);
        addS += 2f * step;
        if (count >= 20) count = 0;
    }
}
