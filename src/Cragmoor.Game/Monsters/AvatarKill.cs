using Cragmoor.Engine.Objects;
using Cragmoor.Game.Presentation;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Game.Monsters;

/// <summary>How anything deadly kills the avatar: the hit is flagged for the stage controller, the death sounds at the killer, the avatar blows up and is gone.</summary>
internal static class AvatarKill
{
    /// <param name="what">What killed it, for the play's tally ("monster", "shot", "mace", "chaser").</param>
    public static void Kill(Component killer, StageController? stage, GameObject avatar, string what)
    {
        var runtime = killer.GameObject.Scene!.Runtime;
        if (stage is not null) StagePlayState.Of(runtime).AvatarHit = true;
        PlayTally.Of(runtime).FairyKilled(what);
        SoundManager.Play(runtime, killer.Transform.Position, static s => s.Die, 1f);
        EffectManager.Play(runtime, avatar.Transform.Position, static e => e.Boom);
        avatar.SetActive(false);
    }
}
