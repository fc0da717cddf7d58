using System.Collections;
using Cragmoor.Engine.Physics;
using Cragmoor.Engine.Timing;

namespace Cragmoor.Game.Balls;

/// <summary>
/// The start-up easing of balls and the avatar: a new body starts at drag 15 and loosens by 0.1
/// each unpaused frame, its first step at once, until it reaches its own drag.
/// </summary>
internal static class DragEasing
{
    public static IEnumerator Ease(Rigidbody body, float target, GameTime time)
    {
        while (true)
        {
            if (time.TimeScale == 1f) body.Drag -= 0.1f;
            if (body.Drag <= target)
            {
                body.Drag = target;
                yield break;
            }
            yield return null;
        }
    }
}
