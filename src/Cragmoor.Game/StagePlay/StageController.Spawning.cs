/*
 * Fills the arena during a stage with looping routines that wait, draw a floor point and place
 * something there. StartSpawnRoutines starts them, and the other two starters add the extra items
 * and the delayed add-balls item. The routines share Play.LastSpawnPoint: DrawFloorPoint writes it
 * and the Place methods read it, so a draw has to come before a placement. Items are picked by
 * ChooseItem and put down by PlaceItem. Monsters take two steps: MonsterDrops decides, and a short
 * routine places one after a further wait. Live counts by tag and the flags in Play hold the
 * numbers down.
 */
using System.Collections;
using System.Numerics;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Timing;
using Cragmoor.Game.Arena;
using Cragmoor.Game.Presentation;

namespace Cragmoor.Game.StagePlay;

/// <summary>The routines that fill the arena over time: balls, coins, items, monsters, lights-out, time bombs.</summary>
public sealed partial class StageController
{
    /// <summary>
    /// A quarter turn about x lays a picture on the floor, which spans x and z; coins, items and
    /// time bombs use it, while balls and monsters spawn unturned.
    /// </summary>
    static readonly Quaternion Flat = Euler.ToQuaternion(90f, 0f, 0f);

    [KeepOnRecycle] readonly ObstacleMap _obstacles = new();

    /// <summary>Index of the to-water item.</summary>
    public const int ToWaterItem = 1;
    /// <summary>Index of the to-fire item.</summary>
    public const int ToFireItem = 2;
    /// <summary>
    /// These constants are positions in Items.Kinds, so reordering a stage's list changes which
    /// template gets which treatment. ChooseItem reaches the gold box only in a list of at least 9
    /// entries and the fever only in one of at least 13.
    /// </summary>
    public const int MagnetItem = 3;
    public const int AddBallsItem = 6;
    public const int DoubleHitItem = 7;
    public const int GoldBoxItem = 8;
    /// <summary>An element item that one kill left turns into the element still needed.</summary>
    public const int ElementItem = 9;
    public const int FeverItem = 12;

    private partial void StartSpawnRoutines()
    {
        // These four switches are read once, here, so changing one later neither starts nor stops
        // its routine.
        if (Balls.On) StartRoutine(BallStream());
        if (Coins.On) StartRoutine(CoinDrops());
        if (Items.On) StartRoutine(ItemDrops());
        if (Monsters.On) StartRoutine(MonsterDrops());
        // Started in every stage, because both routines check their own flag in Play on each round
        // and so can be switched on or off in mid-play.
        StartRoutine(LightsOut());
        StartRoutine(TimeBombs());
    }

    /// <summary>
    /// Each call starts another endless loop, so a second call would double the extra items.
    /// </summary>
    private partial void StartExtraItems() => StartRoutine(ExtraItems());

    private partial void StartDelayedAddBalls() => StartRoutine(DelayedAddBalls());

    int Count(string tag) => GameObject.Scene!.CountWithTag(tag);

    /// <summary>
    /// Looks for a spawned copy by the template's clone name; a missing template counts as not
    /// alive.
    /// </summary>
    bool IsAlive(ObjectTemplate? template) => template is not null && GameObject.Scene!.Find(template.CloneName) is not null;

    /// <summary>A random floor point, drawn x then z, moved out of any obstacle, kept as the shared spawn point.</summary>
    Vector3 DrawFloorPoint()
    {
        // The ranges equal ArenaFloor.HalfWidth and HalfLength, so a change to the floor's size
        // has to be made here too.
        var random = Runtime.Random;
        float px = random.Range(-4f, 4f);
        float pz = random.Range(-8f, 8f);
        Play.LastSpawnPoint = _obstacles.Clear(GameObject.Scene!, new Vector3(px, 0.25f, pz), ObstacleMap.SpawnMargin);
        return Play.LastSpawnPoint;
    }

    void Place(ObjectTemplate? template, Quaternion rotation)
    {
        if (template is not null) Spawn(template, Play.LastSpawnPoint, rotation);
    }

    void PlaceBall(ObjectTemplate? template)
    {
        if (template is null) return;
        Spawn(template, Play.LastSpawnPoint, Quaternion.Identity);
        PlayTally.Of(Runtime).BallSpawned();
    }

    void PlaceMonster(ObjectTemplate? template)
    {
        if (template is null) return;
        Spawn(template, Play.LastSpawnPoint, Quaternion.Identity);
        PlayTally.Of(Runtime).MonsterSpawned();
    }

    IEnumerator BallStream()
    {
        var random = Runtime.Random;
        while (true)
        {
            // The bounds are read again on every round, so a new ball interval takes effect from
            // the next wait.
            yield return Wait.Seconds(random.Range(Play.BallIntervalMin, Play.BallIntervalMax));
            DrawFloorPoint();
            if (Play.FireBallsOnly)
            {
                // Checked before placing, so 10 balls still let an eleventh in. The single-element
                // modes come first and ignore BallsPaused, which stops only the mixed stream.
                if (Count("Fire") <= 10) PlaceBall(FireBall);
            }
            else if (Play.WaterBallsOnly)
            {
                if (Count("Water") <= 10) PlaceBall(WaterBall);
            }
            else if (!StageRun.Of(Runtime).BallsPaused)
            {
                // Whole-number ranges are used with both ends included, so this is an even choice
                // between 1 and 2. If the drawn element is already at 12, the round brings no
                // ball; the other element is not tried instead.
                if (random.Range(1, 2) == 2)
                {
                    if (Count("Water") <= 11) PlaceBall(WaterBall);
                }
                else if (Count("Fire") <= 11)
                {
                    PlaceBall(FireBall);
                }
            }
        }
    }

    IEnumerator CoinDrops()
    {
        var random = Runtime.Random;
        while (true)
        {
            yield return Wait.Seconds(random.Range(5, 7));
            DrawFloorPoint();
            Place(DroppedCoin, Flat);
        }
    }

    IEnumerator ItemDrops()
    {
        var random = Runtime.Random;
        while (true)
        {
            yield return Wait.Seconds(random.Range(6, 9));
            // The choice is made even while the avatar is hit, so a gold box or fever drawn then
            // starts its cooldown without being placed.
            int c = ChooseItem();
            if (!Play.AvatarHit) PlaceItem(c);
        }
    }

    /// <summary>Picks the next item: never the last one made, gold box and fever at most once per 20 s, the element still needed when one kill is left.</summary>
    int ChooseItem()
    {
        var random = Runtime.Random;
        // Counts only draws turned down because a copy is still alive. Eight are drawn again and
        // the ninth is accepted, so a floor holding every kind cannot keep the loop going.
        int duplicates = 0;
        while (true)
        {
            int place = random.Range(0, Items.Kinds.Length - 1);
            // The loop has no yield, so the list must offer some place other than the last choice,
            // or the frame would never end.
            if (place == Play.LastItemChoice) continue;
            // Gold box and fever return from their own branches, so neither the check for a living
            // copy nor the last-kill swap applies to them.
            if (place == GoldBoxItem)
            {
                if (Play.GoldBoxCoolingDown) continue;
                Play.GoldBoxCoolingDown = true;
                StartRoutine(GoldBoxCooldown());
                return place;
            }
            if (place == FeverItem)
            {
                if (StageRun.Of(Runtime).Kills < 2 || Play.FeverItemCoolingDown) continue;
                Play.FeverItemCoolingDown = true;
                StartRoutine(FeverCooldown());
                return place;
            }
            if (!IsAlive(Items.Kinds[place]))
            {
                if (Play.KillsToGo == 1)
                {
                    // One living fire monster means fire is still needed, so a to-water or element
                    // item becomes to-fire. Any other count, 0 included, turns a to-fire or
                    // element item into to-water. The "or" belongs to the pattern, so the count
                    // condition covers both items. The swapped place is returned without another
                    // check against the last choice or living copies.
                    int fireMonsters = Count("FireMob");
                    if (fireMonsters == 1 && place is ToWaterItem or ElementItem)
                    {
                        place = ToFireItem;
                        Runtime.Log.Debug("물인데 불로 알맞게 다시 바꿔줌 적용" + Items.Kinds[ToFireItem]?.Name);
                    }
                    else if (fireMonsters != 1 && place is ToFireItem or ElementItem)
                    {
                        place = ToWaterItem;
                        Runtime.Log.Debug("불인데 물로 알맞게 다시 바꿔줌 적용" + Items.Kinds[ToWaterItem]?.Name);
                    }
                }
                return place;
            }
            if (duplicates < 8)
            {
                duplicates++;
                continue;
            }
            return place;
        }
    }

    IEnumerator GoldBoxCooldown()
    {
        yield return Wait.Seconds(20f);
        Play.GoldBoxCoolingDown = false;
    }

    IEnumerator FeverCooldown()
    {
        yield return Wait.Seconds(20f);
        Play.FeverItemCoolingDown = false;
    }

    /// <summary>Places floor item number <paramref name="place"/>: at a random point for 20 s, or at the fixed point for 6 s.</summary>
    public void PlaceItem(int place)
    {
        DrawFloorPoint();
        // Noted before the template check, so an empty or out-of-range place counts as the last
        // choice too. Calls from ExtraItems also set it, which keeps ItemDrops from choosing the
        // same item next.
        Play.LastItemChoice = place;
        var template = place >= 0 && place < Items.Kinds.Length ? Items.Kinds[place] : null;
        if (template is null) return;
        // The fixed point ignores the drawn one, but the draw above has still moved the shared
        // spawn point.
        if (Items.FixedPlace) Destroy(Spawn(template, new Vector3(0f, 1f, -1f), Flat), 6f);
        else Destroy(Spawn(template, Play.LastSpawnPoint, Flat), 20f);
        PlayTally.Of(Runtime).ItemPlaced();
    }

    IEnumerator MonsterDrops()
    {
        var twoSeconds = new WaitForSeconds(2f);
        while (true)
        {
            yield return twoSeconds;
            DrawFloorPoint();
            if (Play.MonstersPlaced >= Monsters.KillTarget) continue;
            // The flag stands for a monster on its way, which the tag count cannot see yet.
            // Without it, the 2 s rounds would start further placements during the 3 or 4 s wait
            // and overshoot the limit.
            if (Monsters.Fire && Count("FireMob") < Play.FireMonstersAtOnce && !Play.FireMonsterComing)
            {
                Play.FireMonsterComing = true;
                StartRoutine(PlaceFireMonster());
            }
            if (Monsters.Water && Count("WaterMob") < Play.WaterMonstersAtOnce && !Play.WaterMonsterComing)
            {
                Play.WaterMonsterComing = true;
                StartRoutine(PlaceWaterMonster());
            }
            // A chaser's wait of 17 to 25 s spans many rounds, so its flag matters even more.
            // Placing one does not raise MonstersPlaced.
            if (Monsters.Chasers && Count("NaviMob") < Play.ChasersAtOnce && !Play.ChaserComing)
            {
                Play.ChaserComing = true;
                StartRoutine(PlaceChaser());
            }
        }
    }

    IEnumerator PlaceFireMonster() => PlaceElementMonster(fire: true);

    IEnumerator PlaceWaterMonster() => PlaceElementMonster(fire: false);

    /// <summary>One delayed placement of a fire or water monster; it counts as placed even when it places nothing.</summary>
    IEnumerator PlaceElementMonster(bool fire)
    {
        var random = Runtime.Random;
        yield return Wait.Seconds(random.Range(3, 4));
        // Kinds are numbered from 0: a setting of 2 draws 0 or 1, which is basic or swinging for
        // fire, basic or giant for water.
        int a = random.Range(0, (fire ? Play.FireMonsterKinds : Play.WaterMonsterKinds) - 1);
        var kind = fire ? FireKind(a) : WaterKind(a);
        // The target is checked again because fire and water can wait together. With a target of
        // 10 and 9 placed, both start; the first to finish makes it 10, and the second places
        // nothing but raises the count to 11. The monster appears at whatever spawn point is
        // current after the wait, not the one drawn when it was decided.
        if (kind is not null && Play.MonstersPlaced < Monsters.KillTarget) PlaceMonster(kind);
        Play.MonstersPlaced++;
        if (fire) Play.FireMonsterComing = false;
        else Play.WaterMonsterComing = false;
    }

    // The two elements draw their kinds in a different order: with a regen type of 2, fire draws
    // between the basic and the third kind, water between the basic kind and the giant.
    ObjectTemplate? FireKind(int kind) => kind switch
    {
        0 => FireMonster,
        1 => FireSwinger,
        2 => GiantOrOther(SceneObjectNames.FireGiantCopy, FireGiant, FireMonster, FireSwinger),
        _ => null,
    };

    /// <summary>
    /// A number outside 0 to 2 gives no template, so nothing is spawned, though the caller still
    /// counts a placement.
    /// </summary>
    ObjectTemplate? WaterKind(int kind) => kind switch
    {
        0 => WaterMonster,
        1 => GiantOrOther(SceneObjectNames.WaterGiantCopy, WaterGiant, WaterMonster, WaterSwinger),
        2 => WaterSwinger,
        _ => null,
    };

    /// <summary>The giant while none is alive (it never has a twin); otherwise the third or the basic kind, evenly.</summary>
    ObjectTemplate? GiantOrOther(string giantCloneName, ObjectTemplate? giant, ObjectTemplate? basic, ObjectTemplate? third) =>
        GameObject.Scene!.Find(giantCloneName) is null ? giant : Runtime.Random.Range(0, 1) == 1 ? third : basic;

    IEnumerator PlaceChaser()
    {
        yield return Wait.Seconds(Runtime.Random.Range(17, 25));
        PlaceMonster(Chaser);
        Play.ChaserComing = false;
    }

    IEnumerator LightsOut()
    {
        var random = Runtime.Random;
        var threeSeconds = new WaitForSeconds(3f);
        while (true)
        {
            // While off, the flag is looked at every 3 s. Once a round has begun it runs to its
            // end, so switching off midway still brings the darkness and then lifts it. A full
            // round takes 41 to 58 s: 35 to 51 waiting, 3 or 4 dark and 3 after.
            if (!Play.LightsOutOn)
            {
                yield return threeSeconds;
                continue;
            }
            yield return Wait.Seconds(random.Range(35, 51));
            if (LightsOutPicture is not null) LightsOutPicture.Enabled = true;
            yield return Wait.Seconds(random.Range(3, 4));
            if (LightsOutPicture is not null) LightsOutPicture.Enabled = false;
            yield return threeSeconds;
        }
    }

    IEnumerator TimeBombs()
    {
        var random = Runtime.Random;
        while (true)
        {
            yield return Wait.Seconds(random.Range(9, 17));
            // Checked after the wait, so bombs switched on in mid-play may take up to 17 s to
            // begin, and those switched off leave the spawn point alone.
            if (!Play.TimeBombsOn) continue;
            DrawFloorPoint();
            if (TimeBomb is not null) Destroy(Spawn(TimeBomb, Play.LastSpawnPoint, Flat), 6.65f);
            SoundManager.Play(Runtime, Transform.Position, static s => s.TimeBombStart, 1f);
        }
    }

    IEnumerator DelayedAddBalls()
    {
        yield return Wait.Seconds(2f);
        // Tested after the 2 s, so an add-balls item that turned up meanwhile prevents a second
        // one.
        if (Items.On && Count("AddBall") == 0 && !Items.FixedPlace) PlaceItem(AddBallsItem);
    }

    IEnumerator ExtraItems()
    {
        var random = Runtime.Random;
        var two = new WaitForSeconds(2f);
        var three = new WaitForSeconds(3f);
        var four = new WaitForSeconds(4f);
        yield return three;
        while (true)
        {
            int n = Count("Water") + Count("Fire");
            // With fewer than 14 balls only add-balls can come, and only at 5 or fewer: draws 0 to
            // 59 out of 0 to 99 give a 60% chance every 3 s. From 6 to 13 balls nothing is placed.
            if (n < 14)
            {
                if (n <= 5 && random.Range(0, 99) < 60 && Count("AddBall") == 0) PlaceItem(AddBallsItem);
                yield return three;
                continue;
            }
            // A crowded floor gets a magnet with a 65% chance (0 to 64), then 2 s later a double
            // hit with 16% (0 to 15), each only if none is lying there. The balls are counted
            // again after 9 s in all.
            if (Count("Magnet") == 0 && random.Range(0, 99) <= 64) PlaceItem(MagnetItem);
            yield return two;
            if (Count("Double") == 0 && random.Range(0, 99) <= 15) PlaceItem(DoubleHitItem);
            yield return four;
            yield return three;
        }
    }
}
