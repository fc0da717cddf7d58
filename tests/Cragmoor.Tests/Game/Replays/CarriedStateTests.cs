using System.Reflection;
using Cragmoor.Engine.Replays;
using Cragmoor.Game.Replays;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.Replays;

/// <summary>What a replay starts from besides the seed: written and read whole, in the order replays have always stored it.</summary>
public class CarriedStateTests
{
    static readonly ParameterInfo[] Values = typeof(CarriedState).GetConstructors()[0].GetParameters();

    /// <summary>A state with only value <paramref name="index"/> away from a fresh run's (a count of 100 + index, a flag set).</summary>
    static CarriedState OnlySet(int index) => (CarriedState)typeof(CarriedState).GetConstructors()[0].Invoke(
        Values.Select((p, i) => i != index ? (p.ParameterType == typeof(bool) ? false : 0) : p.ParameterType == typeof(bool) ? true : (object)(100 + index)).ToArray());

    // The order replays recorded before the run's state moved onto the runtime store them in.
    static readonly string[] StoredOrder =
    [
        "Kills", "BallsPaused", "AddBallsRequested", "SurvivalLevel", "SecondsSinceAdvert", "PlaysSinceAdvert", "ContinueEarned",
        "ResultRequested", "ContinuePopupRequested", "PopupSoundPlayed", "Combo", "GoldTaken", "Stunts",
        "ChoiceBallsMove", "CoinsChase", "FeverOn", "FeverEnding", "ComboHits", "ComboShown", "FramesSinceMatch", "ShieldOn", "OpenUpgradeShop",
    ];

    /// <summary>The numbers <paramref name="state"/> writes, and what reading them back gives.</summary>
    static (int[] Stored, CarriedState Read) RoundTrip(CarriedState state)
    {
        var tape = new ByteTape();
        state.Write(tape);
        var raw = new TapeReader(tape.Bytes);
        var values = new int[raw.Count(100)];
        for (int i = 0; i < values.Length; i++) values[i] = raw.Int();
        var reader = new TapeReader(tape.Bytes);
        return (values, CarriedState.Read(ref reader));
    }

    [Fact]
    public void EachValueIsStoredInItsPlaceAndComesBackWhole()
    {
        Assert.Equal(StoredOrder, Values.Select(p => p.Name));
        for (int i = 0; i < Values.Length; i++)
        {
            var state = OnlySet(i);
            var (stored, read) = RoundTrip(state);
            Assert.Equal(Enumerable.Range(0, Values.Length).Select(j => j != i ? 0 : Values[i].ParameterType == typeof(bool) ? 1 : 100 + i), stored);
            Assert.Equal(state, read);
        }
    }

    [Fact]
    public void EachValueIsPutIntoTheRunAndTakenBackFromIt()
    {
        for (int i = 0; i < Values.Length; i++)
        {
            using var world = new TestWorld(_ => { });
            var state = OnlySet(i);
            state.Restore(world.Runtime);
            Assert.Equal(state, CarriedState.Capture(world.Runtime));
        }
    }

    [Theory]
    [InlineData(new[] { 0, 2 }, "carried value 1 is 2")]
    [InlineData(new[] { -1 }, "carried value 0 is -1")]
    [InlineData(new int[0], "21 carried values where 22 are kept")]
    public void AValueNoPlayStartsFromIsRefused(int[] start, string why)
    {
        var tape = new ByteTape();
        tape.Count(start.Length == 0 ? 21 : 22);
        foreach (var v in start) tape.Int(v);
        for (int i = start.Length; i < 22; i++) tape.Int(0);
        var error = Assert.Throws<TapeException>(() =>
        {
            var reader = new TapeReader(tape.Bytes);
            CarriedState.Read(ref reader);
        });
        Assert.Equal(why, error.Message);
    }
}
