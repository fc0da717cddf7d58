/*
 * Checks how routines and game time move with the frames: when a wait ends, what a time scale of
 * zero holds back, and what stops a routine. Make builds a world with one Runner, whose Run starts
 * an iterator as a routine and whose Marks list shows how far the iterators got. Tests then step
 * the world by an exact number of frames and read Marks, the Routine handles or the clock. The
 * sums rest on a default frame of 1/60 second, so 0.5 seconds is 30 frames.
 */
using System.Collections;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Timing;

namespace Cragmoor.Engine.Tests;

public class RoutineAndTimeTests
{
    sealed class Runner : Component
    {
        public List<string> Marks { get; } = new();

        public Routine Run(IEnumerator body) => StartRoutine(body);

        /// <summary>
        /// Calling this runs nothing yet, as with any C# iterator; "begun" is added only once the
        /// routine is started.
        /// </summary>
        public IEnumerator MarkThenWait(float seconds)
        {
            Marks.Add("begun");
            yield return Wait.Seconds(seconds);
            Marks.Add($"after {seconds}");
        }

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                Marks.Add($"frame {Time.FrameCount}");
                yield return null;
            }
        }
    }

    static (EngineWorld World, Runner Runner) Make()
    {
        Runner runner = null!;
        var world = new EngineWorld(s =>
        {
            var o = new GameObject("runner");
            runner = o.AddComponent<Runner>();
            s.Add(o, awaken: false);
        });
        return (world, runner);
    }

    [Fact]
    public void RoutineRunsAtOnceToItsFirstWaitAndResumesWhenTheWaitEnds()
    {
        var (world, runner) = Make();
        runner.Run(runner.MarkThenWait(0.5f));
        Assert.Equal(["begun"], runner.Marks);
        // The wait needs 30 frames, so after 29 only "begun" is there, and the single step below
        // completes it.
        world.Step(29);
        Assert.Single(runner.Marks);
        world.Step();
        Assert.Equal(["begun", "after 0.5"], runner.Marks);
    }

    [Fact]
    public void TimeScaleZeroFreezesGameTimeWaitsAndDelayedDestroysWhileUpdatesGoOn()
    {
        var (world, runner) = Make();
        var doomed = new GameObject("doomed");
        world.Scene.Add(doomed);
        world.Runtime.Destroy(doomed, 0.5f);
        var ticker = new GameObject("ticker").AddComponent<Cragmoor.Engine.Testing.Scenes.BusyScene.Ticker>();
        world.Scene.Add(ticker.GameObject);
        runner.Run(runner.MarkThenWait(0.5f));
        runner.Run(runner.EveryFrame());
        // Both routines have already run to their first wait, so the baseline is 2: "begun" and
        // one frame mark.
        int framesBefore = runner.Marks.Count;

        world.Runtime.Time.TimeScale = 0f;
        float frozenAt = world.Runtime.Time.Now;
        // At normal speed this would be 2 seconds, four times what the wait and the delayed
        // destroy need.
        world.Step(120);
        Assert.Equal(frozenAt, world.Runtime.Time.Now);
        Assert.Equal(0f, world.Runtime.Time.DeltaTime);
        // The count also covers EveryFrame, so a routine that merely yields null is held back by
        // the freeze as well.
        Assert.Equal(framesBefore, runner.Marks.Count);
        Assert.True(doomed.IsAlive);
        Assert.Equal(120, ticker.Ticks); // updates kept running through the freeze

        world.Runtime.Time.TimeScale = 1f;
        // Exactly the full 0.5 seconds: the frozen frames counted for nothing, and neither the
        // wait nor the destroy was lost.
        world.Step(30);
        Assert.Contains("after 0.5", runner.Marks);
        Assert.False(doomed.IsAlive);
    }

    [Fact]
    public void DeactivationEndsRoutinesForGoodAndReactivationDoesNotRevive()
    {
        var (world, runner) = Make();
        var routine = runner.Run(runner.EveryFrame());
        world.Step(2);
        runner.GameObject.SetActive(false);
        // Checked before any step: the deactivation itself ends the routine.
        Assert.False(routine.IsRunning);
        int count = runner.Marks.Count;
        runner.GameObject.SetActive(true);
        world.Step(5);
        Assert.Equal(count, runner.Marks.Count);
    }

    [Fact]
    public void StopOneOrAllAndWaitingForAnotherRoutine()
    {
        var (world, runner) = Make();
        var a = runner.Run(runner.EveryFrame());
        // The wait of 0.1 seconds takes about 6 frames, well within the limit of 20 below. It also
        // has to survive the StopRoutine on its neighbour.
        var inner = runner.Run(runner.MarkThenWait(0.1f));
        bool outerDone = false;
        IEnumerator Outer()
        {
            yield return inner;
            outerDone = true;
        }
        runner.Run(Outer());
        runner.StopRoutine(a);
        Assert.False(a.IsRunning);
        world.StepUntil(() => outerDone, 20, "outer routine");
        Assert.False(inner.IsRunning);
        var b = runner.Run(runner.EveryFrame());
        runner.StopAllRoutines();
        Assert.False(b.IsRunning);
    }

    [Fact]
    public void DestroyedObjectTakesItsRoutinesWithIt()
    {
        var (world, runner) = Make();
        var r = runner.Run(runner.EveryFrame());
        world.Runtime.Destroy(runner.GameObject);
        world.Step();
        Assert.False(r.IsRunning);
        Assert.False(runner.GameObject.IsAlive);
    }

    /// <summary>
    /// Expected time is frame length times count: 250 frames of 0.01 make 2.5 seconds.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 1.0)]
    [InlineData(1f / 30f, 30, 1.0)]
    [InlineData(0.01f, 250, 2.5)]
    public void EveryFrameAdvancesOneFixedDuration(float frame, int frames, double expected)
    {
        var world = new EngineWorld(_ => { }, frameDuration: frame);
        world.Step(frames);
        Assert.Equal(expected, world.Runtime.Time.NowPrecise, 4);
        Assert.Equal(frames, world.Runtime.Time.FrameCount);
        Assert.Equal(expected, world.Runtime.Time.UnscaledNow, 3);
    }
}
