using System.Numerics;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Game.Arena;
using Cragmoor.Game.Balls.Items;
using Cragmoor.Game.Presentation;

namespace Cragmoor.Game.Balls.Gold;

/// <summary>The gold chest: scatters more coins the later the stage stands in the scene list, and usually leaves a token on the last one.</summary>
public sealed class GoldChest : Component
{
    const float MaxCoins = 10f;
    const int TokenChance = 80;
    static readonly Quaternion Flat = Euler.ToQuaternion(90f, 0f, 0f);

    public ObjectTemplate? Gold;
    public float Coins;
    public Vector3 LastCoinAt;
    public ObjectTemplate? Token;

    /// <summary>Coins a chest scatters in the scene at <paramref name="sceneIndex"/>: 1 + 0.15 i, at most 10, in single precision.</summary>
    public static float CoinsFor(int sceneIndex)
    {
        // Each step rounded to float on purpose: index 20 gives exactly 4 (double would give 4.0000001, so 5 coins).
        float step = (float)(0.15f * sceneIndex);
        float coins = (float)(1f + step);
        return coins > MaxCoins ? MaxCoins : coins;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!ItemPickup.IsPlayer(other) || GameObject.IsDestroyRequested) return;
        ItemPickup.Effect(this);
        ItemPickup.Sound(this, static s => s.ItemBox, 1f);
        Coins = CoinsFor(GameObject.Scene!.BuildIndex);

        var random = Runtime.Random;
        var effects = PresentationRun.Of(Runtime).Effects;
        var obstacles = new ObstacleMap();
        int made = 0;
        while (Coins > made)
        {
            float x = random.Range(-4f, 4f);
            float z = random.Range(-8f, 8f);
            LastCoinAt = obstacles.Clear(GameObject.Scene!, new Vector3(x, 0.25f, z), ObstacleMap.SpawnMargin);
            if (Gold is not null) Spawn(Gold, LastCoinAt, Flat);
            effects?.PlayEffect(LastCoinAt, effects.Gold);
            made++;
        }

        if (random.Range(0, 99) < TokenChance && Token is not null) Spawn(Token, LastCoinAt, Quaternion.Identity);
        Destroy(GameObject);
    }
}
