/*
 * Exercises Broadcast with handlers that write their names into a list, so that the list shows who
 * was called and in what order. The tests cover plain subscribing and removal, delegate equality,
 * changes made while a raise is running, and a raise nested in another. The last one measures
 * memory instead and uses handlers that only count.
 */
using Cragmoor.Engine.Objects;

namespace Cragmoor.Engine.Tests;

/// <summary>The handler lists: append, remove the last match, raise over what was subscribed when the raise began.</summary>
public class BroadcastTests
{
    public delegate void Handler();

    /// <summary>
    /// Clears the list first, so the result covers this raise alone. The same list is returned each
    /// time, so check it before raising again.
    /// </summary>
    static List<string> Raise(Broadcast<Handler> b, List<string> heard)
    {
        heard.Clear();
        b.Raise(static h => h());
        return heard;
    }

    [Fact]
    public void RaiseCallsInSubscriptionOrderAndUnsubscribeRemovesTheLastMatch()
    {
        var heard = new List<string>();
        var b = new Broadcast<Handler>();
        Handler a = () => heard.Add("a"), c = () => heard.Add("c");
        b.Subscribe(a);
        b.Subscribe(c);
        b.Subscribe(a);
        Assert.Equal(["a", "c", "a"], Raise(b, heard));

        // The list is a, c, a. Removing the last match leaves a, c; removing the first would leave
        // c, a.
        b.Unsubscribe(a);
        Assert.Equal(["a", "c"], Raise(b, heard));
        // This new lambda equals no subscribed handler, so the call must change nothing and must
        // not throw.
        b.Unsubscribe(() => heard.Add("never subscribed"));
        Assert.Equal(["a", "c"], Raise(b, heard));
        b.Unsubscribe(a);
        // The line before took the last "a", so this one finds no match and must leave "c" alone.
        b.Unsubscribe(a);
        Assert.Equal(["c"], Raise(b, heard));
    }

    [Fact]
    public void AHandlerEqualToASubscribedOneUnsubscribesIt()
    {
        var target = new List<string>();
        var b = new Broadcast<Handler>();
        // Each use of target.Clear makes a new delegate object, so removal works only if handlers
        // are compared by equality and not by reference.
        b.Subscribe(target.Clear);
        b.Unsubscribe(target.Clear); // a second delegate for the same target and method
        Assert.Equal(0, b.Count);
    }

    [Fact]
    public void ARaiseReachesExactlyTheHandlersSubscribedWhenItBegan()
    {
        var heard = new List<string>();
        var b = new Broadcast<Handler>();
        Handler late = () => heard.Add("late");
        Handler second = () => heard.Add("second");
        Handler first = () =>
        {
            heard.Add("first");
            b.Unsubscribe(second); // still called by this raise
            b.Subscribe(late);     // not called by this raise
        };
        b.Subscribe(first);
        b.Subscribe(second);
        Assert.Equal(["first", "second"], Raise(b, heard));
        Assert.Equal(["first", "late"], Raise(b, heard)); // the late one subscribed again during it: not yet called twice
    }

    [Fact]
    public void ARaiseInsideARaiseSeesTheListAsItIsThen()
    {
        var heard = new List<string>();
        var b = new Broadcast<Handler>();
        // Stops endless recursion: the inner raise calls outer again, which must return before
        // raising a third time.
        bool nested = false;
        Handler inner = () => heard.Add("inner");
        Handler outer = () =>
        {
            heard.Add("outer");
            if (nested) return;
            nested = true;
            b.Subscribe(inner);
            b.Raise(static h => h());
        };
        b.Subscribe(outer);
        // The first "outer" comes from the outer raise. The nested one then sees both handlers and
        // adds "outer" and "inner". The outer raise began with one handler, so it doesn't call
        // inner afterwards.
        Assert.Equal(["outer", "outer", "inner"], Raise(b, heard));
    }

    [Fact]
    public void SubscribingRaisingAndUnsubscribingAllocateNothingOnceGrown()
    {
        var b = new Broadcast<Handler>();
        // The delegates are made before anything is measured, as creating them within the cycle
        // would count as allocation.
        var handlers = new Handler[500];
        int calls = 0;
        for (int i = 0; i < handlers.Length; i++) handlers[i] = () => calls++;
        void Cycle()
        {
            foreach (var h in handlers) b.Subscribe(h);
            b.Raise(static h => h());
            for (int i = handlers.Length - 1; i >= 0; i -= 2) b.Unsubscribe(handlers[i]);
            for (int i = 0; i < handlers.Length; i += 2) b.Unsubscribe(handlers[i]);
        }
        // A warm-up round: storage grows to 500 handlers and the cached static lambda is created,
        // so the measured round has neither left to do.
        Cycle();
        // Counts this thread's allocations only, so tests running on other threads don't disturb
        // the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Cycle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Two cycles of 500 handlers, each called once per raise.
        Assert.Equal(1000, calls);
        Assert.Equal(0, b.Count);
    }
}
