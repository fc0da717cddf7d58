using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Game.Presentation;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Game.Balls.Items;

/// <summary>What every floor item shares: only the avatar picks it up, and a pickup ends with effect, sound and removal.</summary>
internal static class ItemPickup
{
    public static bool IsPlayer(Collider other) => other.GameObject.CompareTag("Player");

    public static int Count(Component item, string tag) => item.GameObject.Scene!.CountWithTag(tag);

    public static int Balls(Component item) => Count(item, "Fire") + Count(item, "Water");

    public static void Sound(Component item, Func<SoundManager, Engine.Audio.AudioClip?> clip, float volume) =>
        SoundManager.Play(item.GameObject.Scene!.Runtime, item.Transform.Position, clip, volume);

    public static void Effect(Component item) => EffectManager.Play(item.GameObject.Scene!.Runtime, item.Transform.Position, static e => e.Item);

    /// <summary>The pickup effect, the item-box sound, and the item is gone.</summary>
    public static void End(Component item)
    {
        Effect(item);
        Sound(item, static s => s.ItemBox, 1f);
        Remove(item);
    }

    /// <summary>The picked-up item is gone.</summary>
    public static void Remove(Component item)
    {
        PlayTally.Of(item.GameObject.Scene!.Runtime).ItemPickedUp();
        item.Destroy(item.GameObject);
    }
}
