/*
 * Checks which items a stage places, through two set-ups. The probe stage swaps the item kinds for
 * thirteen named dummies, and a Recorder steps the world and turns the names of new clones back
 * into indices, so the choice itself can be read. The hidden-item test leaves the kinds alone and
 * counts, over forty seeds, the plays that show a given tag. Its bounds are ranges, because
 * whether an item comes is a matter of chance.
 */
using System.Numerics;
using Cragmoor.Engine.Objects;
using Cragmoor.Game.StagePlay;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.StagePlay;

public sealed class ItemChoiceTests
{
    /// <summary>Thirteen items that differ only by name, so that the created ones tell their index.</summary>
    static readonly ObjectTemplate?[] Probes = Enumerable.Range(0, 13).Select(i => (ObjectTemplate?)new ObjectTemplate($"Probe{i}", _ => { })).ToArray();

    /// <summary>A fixed-item stage (no hidden items) that places only probes; the avatar stays away so that nothing hits it.</summary>
    static TestWorld ProbeStage(int seed, bool oneFireMonster = false) =>
        Arena.Open("1", gm =>
        {
            Arena.Silence(gm);
            gm.Items.On = true;
            gm.Items.FixedPlace = true;
            gm.Items.Kinds = Probes;
            var scene = gm.GameObject.Scene!;
            scene.Find(SceneObjectNames.Avatar)!.SetActive(false);
            // Takes one of the stage's two monsters away, which tips the element still needed for
            // the last kill.
            if (oneFireMonster) scene.Find("Monster_2")!.SetActive(false);
        }, seed, keepMonsters: true);

    /// <summary>Plays on and notes the index and time of every probe created.</summary>
    sealed class Recorder(TestWorld world)
    {
        /// <summary>
        /// Kept between calls of Play and compared by reference, so a probe still lying in the
        /// scene from an earlier call is not reported again.
        /// </summary>
        readonly HashSet<GameObject> _seen = new(ReferenceEqualityComparer.Instance);

        public List<(int Index, float At)> Play(float seconds)
        {
            var created = new List<(int, float)>();
            // Counts frames at 60 a second: 200 s are 12000 steps.
            for (int f = 0; f < seconds * 60; f++)
            {
                world.Step();
                foreach (var o in world.Scene.Objects)
                    if (o.Name.StartsWith("Probe", StringComparison.Ordinal) && _seen.Add(o))
                        created.Add((int.Parse(o.Name["Probe".Length..^"(Clone)".Length]), world.Runtime.Time.Now));
            }
            return created;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void NeverTheLastItemNeverFeverBeforeTheSecondKillAndGatedItemsAtMostOncePer20Seconds(int seed)
    {
        using var world = ProbeStage(seed);
        var recorder = new Recorder(world);
        var early = recorder.Play(200f);
        // The second kill lets the fever item in, so only the later recording may hold it.
        StageRun.Of(world.Runtime).Kills = 2;
        var late = recorder.Play(600f);
        var all = early.Concat(late).ToList();

        // Choice 10 stands as the last item from set-up, so the no-repeat rule already bars it for
        // the first one.
        Assert.NotEqual(10, all[0].Index);
        for (int i = 1; i < all.Count; i++) Assert.NotEqual(all[i - 1].Index, all[i].Index);
        Assert.DoesNotContain(early, c => c.Index == StageController.FeverItem);
        foreach (int gated in new[] { StageController.FeverItem, StageController.GoldBoxItem })
        {
            var times = all.Where(c => c.Index == gated).Select(c => c.At).ToList();
            // Two showings are the least that give the gap check below something to compare.
            Assert.True(times.Count >= 2, $"item {gated} came {times.Count} times");
            for (int i = 1; i < times.Count; i++) Assert.True(times[i] - times[i - 1] >= 20f, $"item {gated} at {times[i - 1]} and {times[i]}");
        }
    }

    [Theory]
    [InlineData(true, new[] { 1, 9 }, 2, "물인데 불로 알맞게 다시 바꿔줌 적용Probe2", "불인데 물로")]
    [InlineData(false, new[] { 2, 9 }, 1, "불인데 물로 알맞게 다시 바꿔줌 적용Probe1", "물인데 불로")]
    public void WithOneKillLeftTheElementItemsTurnToTheElementStillNeeded(bool oneFireMonster, int[] never, int instead, string logged, string notLogged)
    {
        using var world = ProbeStage(3, oneFireMonster);
        world.Step();
        // With a target of 10 this sets 9 kills, leaving one to go.
        StageRun.Of(world.Runtime).Kills = world.Controller().Play().KillTarget - 1;
        var indices = new Recorder(world).Play(400f).Select(c => c.Index).ToList();

        foreach (int i in never) Assert.DoesNotContain(i, indices);
        Assert.Contains(instead, indices);
        Assert.Contains(logged, world.Runtime.Log.Lines);
        // Matched by its start alone, so the opposite swap is ruled out whichever item it would
        // have named.
        Assert.DoesNotContain(world.Runtime.Log.Lines, l => l.StartsWith(notLogged, StringComparison.Ordinal));
    }

    /// <summary>How many of 40 plays hold an item with <paramref name="tag"/> at <paramref name="at"/> seconds.</summary>
    static int PlaysWith(string tag, float at, int balls)
    {
        int n = 0;
        for (int seed = 1; seed <= 40; seed++)
        {
            using var world = Arena.Open("3", gm => { Arena.Silence(gm); gm.Items.On = true; }, seed);
            // Alternates the elements in rows of eight, 1 apart in x and 2 in z: 14 balls make 7
            // of each, with the last six in a second row at z = -4.
            for (int i = 0; i < balls; i++)
                world.Ball(i % 2 == 0 ? "FireBall" : "WaterBall", new Vector3(-3.5f + i % 8, 0.25f, -6f + 2f * (i / 8)));
            // The extra 0.05 s, three frames, carries the play just past the moment the item is
            // due.
            world.StepSeconds(at + 0.05f);
            if (world.Count(tag) > 0) n++;
        }
        return n;
    }

    [Theory]
    [InlineData(0, "AddBall", 3f, 14, 34)]   // few balls: an add-balls item with chance 60 %
    [InlineData(0, "Magnet", 3f, 0, 0)]
    [InlineData(14, "Magnet", 3f, 17, 35)]   // many balls: a magnet with chance 65 %
    [InlineData(14, "AddBall", 3f, 0, 0)]
    [InlineData(14, "Double", 5f, 1, 14)]    // then, 2 s later, a double hit with chance 16 %
    public void TheHiddenItemsFitTheBallsInPlay(int balls, string tag, float at, int least, int most)
    {
        // At 60 % about 24 of the 40 plays should hold the item, so 14 to 34 leaves room for
        // chance; a range of 0 to 0 rules the item out.
        Assert.InRange(PlaysWith(tag, at, balls), least, most);
    }
}
