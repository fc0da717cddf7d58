using System.Collections;
using System.Numerics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Timing;

namespace Cragmoor.Game.Presentation;

/// <summary>Makes an effect rest for 0.2 s, then drift up the arena a fixed step per frame.</summary>
public sealed class EffectDrift : Component
{
    public float DriftStep;

    protected override void Start() => StartRoutine(StartDrift());

    IEnumerator StartDrift()
    {
        yield return Wait.Seconds(0.2f);
        DriftStep += 0.03f;
    }

    protected override void Update() => Transform.Position += new Vector3(0f, 0f, DriftStep);
}
