using System.Collections;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Engine.Timing;
using Cragmoor.Game.Progress;

namespace Cragmoor.Game.StagePlay;

/// <summary>Ends a gold stage when its time is up, or 2 s after its carrier reaches the goal tagged "GoldMagnet".</summary>
public sealed class GoldStageClock : Component
{
    const float GoalDelay = 2f;

    public float StartedAt;

    /// <summary>Length of the gold stage in seconds.</summary>
    public float PlaySeconds;

    protected override void Start() => StartedAt = Time.Now;

    // Raised on every frame once the time is up: the result popup takes it once.
    protected override void Update()
    {
        if (Time.Now - StartedAt > PlaySeconds) StageRun.Of(Runtime).ResultRequested = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag("GoldMagnet")) StartRoutine(EndAfterGoal());
    }

    IEnumerator EndAfterGoal()
    {
        yield return Wait.Seconds(GoalDelay);
        StageRun.Of(Runtime).ResultRequested = true;
    }
}
