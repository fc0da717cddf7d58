using Cragmoor.Engine.Rendering;

namespace Cragmoor.Game.Monsters;

/// <summary>
/// The rope item's stun, shared by the monsters and the chaser: tied until a time, with the rope
/// drawn on them. The state stays in their own fields, which the scene files set by name.
/// </summary>
internal static class RopeStun
{
    /// <summary>Ties up for <paramref name="seconds"/> from <paramref name="now"/>; a second rope restarts the time.</summary>
    public static void Tie(ref bool tied, ref float until, SpriteRenderer? picture, float now, float seconds)
    {
        tied = true;
        Show(picture, true);
        until = now + seconds;
    }

    /// <summary>Unties once the time is past.</summary>
    public static void LoosenWhenDue(ref bool tied, SpriteRenderer? picture, float until, float now)
    {
        if (!tied || until >= now) return;
        tied = false;
        Show(picture, false);
    }

    public static void Show(SpriteRenderer? picture, bool shown)
    {
        if (picture is not null) picture.Enabled = shown;
    }
}
