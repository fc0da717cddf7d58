/*
 * Guards the rule that runs in one process share no game state. One pair of tests scans static
 * fields by reflection, first over the whole game assembly and then over a small sample class that
 * proves the scan finds what it should. The others open real stages: one leaves a play and counts
 * the listeners still on the runtime's broadcasts, the other changes one run and reads its twin.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Cragmoor.Engine.Objects;
using Cragmoor.Game.Balls;
using Cragmoor.Game.StagePlay;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game;

/// <summary>A run's state lives on its runtime: nothing of the game is class-wide and writable, and a play leaves its broadcasts empty.</summary>
public sealed class RunStateTests
{
    /// <summary>
    /// Sample for the scan. Fixed and the field behind Fetched are init-only and must be passed
    /// over; the fields behind Settable and Heard can be written and must be named like Writable.
    /// </summary>
    static class HoldsClassWideState
    {
        public static int Writable = 2;
        public static readonly int Fixed = 1;
        public static string Settable { get; set; } = "";
        public static string Fetched { get; } = "";
        public static event Action? Heard;
        public static void Hear() => Heard?.Invoke();
    }

    /// <summary>Every static field that can be written after start-up (a settable auto-property or an event by its own name), by type and name.</summary>
    static IEnumerable<string> WritableStatics(IEnumerable<Type> types) =>
        types.Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly)
            .Select(f => f.DeclaringType!.Name + "." + (f.Name.StartsWith('<') ? f.Name[1..f.Name.IndexOf('>')] : f.Name));

    [Fact]
    public void TheGameHoldsNoWritableClassWideField()
    {
        Assert.Empty(WritableStatics(typeof(StageController).Assembly.GetTypes()));
    }

    [Fact]
    public void AWritableFieldASettablePropertyAndAnEventAreEachNamed()
    {
        // Reflection promises no order for fields, hence the ordinal sort. The field behind
        // Settable is called <Settable>k__BackingField, and the scan cuts out the part between the
        // angle brackets.
        Assert.Equal(["HoldsClassWideState.Heard", "HoldsClassWideState.Settable", "HoldsClassWideState.Writable"],
            WritableStatics([typeof(HoldsClassWideState)]).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void EveryBroadcastIsLeftEmptyByItsListenersWhenTheRunLeavesAPlay()
    {
        using var world = ShippedGame.Open("4");
        world.StepSeconds(2f);
        // The list keeps the broadcast objects themselves, so the count after the scene change
        // looks at the same ones.
        var broadcasts = typeof(ArenaBroadcasts).GetFields().Select(f => (f.Name, List: f.GetValue(ArenaBroadcasts.Of(world.Runtime))!)).ToList();
        // Without a listener during play, the emptiness check below would pass without proving
        // anything.
        Assert.Contains(broadcasts, b => Count(b.List) > 0);

        world.Runtime.Scenes.LoadNow("Title");

        Assert.Empty(broadcasts.Where(b => Count(b.List) > 0).Select(b => b.Name));
    }

    /// <summary>
    /// Read by reflection because the broadcasts are held as plain objects; the Action in nameof
    /// only serves to name the property.
    /// </summary>
    static int Count(object broadcast) => (int)broadcast.GetType().GetProperty(nameof(Broadcast<Action>.Count))!.GetValue(broadcast)!;

    [Fact]
    public void TwoRunsSideBySideKeepTheirOwnState()
    {
        using var first = ShippedGame.Open("1");
        using var second = ShippedGame.Open("1");
        StageRun.Of(first.Runtime).Kills = 4;
        PlayerRunOf(first).ShieldOn = true;

        Assert.Equal(0, StageRun.Of(second.Runtime).Kills);
        Assert.False(PlayerRunOf(second).ShieldOn);
    }

    static Cragmoor.Game.Player.PlayerRun PlayerRunOf(TestWorld world) => Cragmoor.Game.Player.PlayerRun.Of(world.Runtime);
}
