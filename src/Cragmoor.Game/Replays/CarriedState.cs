/*
 * Takes a snapshot of values held in five run objects of a runtime, puts such a snapshot back, and
 * carries it to and from a byte tape. Capture and Restore are the live pair, Write and Read the
 * stored pair, and each pair must mirror the other field for field. The link between them is
 * position alone: the tape holds no names, so the parameter order is also the stored format. Read
 * rejects a wrong count or an out-of-range value by throwing, before any runtime is touched.
 */
using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Replays;
using Cragmoor.Game.Balls;
using Cragmoor.Game.Menus;
using Cragmoor.Game.Player;
using Cragmoor.Game.Rewards;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Game.Replays;

/// <summary>
/// What a play starts from besides the seed: the run's values that live from one scene into the
/// next and that play reads (the ball stop, the advert cadence, the combo and fever flags, …).
/// A replay stores them as 22 numbers in this order, flags as 0 or 1.
/// </summary>
public sealed record CarriedState(
    int Kills, bool BallsPaused, bool AddBallsRequested, int SurvivalLevel,
    int SecondsSinceAdvert, int PlaysSinceAdvert, bool ContinueEarned,
    bool ResultRequested, bool ContinuePopupRequested, bool PopupSoundPlayed,
    int Combo, int GoldTaken, int Stunts,
    bool ChoiceBallsMove, bool CoinsChase, bool FeverOn, bool FeverEnding,
    int ComboHits, bool ComboShown, int FramesSinceMatch, bool ShieldOn, bool OpenUpgradeShop)
{
    /// <summary>
    /// Must equal the number of constructor parameters: 9 numbers and 13 flags. Write puts it ahead
    /// of the values and Read demands the same figure, so adding a field means changing this, both
    /// Capture and Restore, Write and Read together.
    /// </summary>
    public const int Count = 22;

    public static CarriedState Capture(Runtime runtime) =>
        Capture(StageRun.Of(runtime), AdvertRun.Of(runtime), PlayerRun.Of(runtime), BallSwitches.Of(runtime), MenuRun.Of(runtime));

    /// <summary>
    /// Arguments go by position, and neighbours often share a type, so two swapped ones would still
    /// compile and land in the wrong field.
    /// </summary>
    static CarriedState Capture(StageRun s, AdvertRun a, PlayerRun p, BallSwitches b, MenuRun m) => new(
        s.Kills, s.BallsPaused, s.AddBallsRequested, s.SurvivalLevel,
        a.SecondsSinceAdvert, a.PlaysSinceAdvert, s.ContinueEarned,
        s.ResultRequested, s.ContinuePopupRequested, s.PopupSoundPlayed,
        s.Combo, s.GoldTaken, s.Stunts,
        b.ChoiceBallsMove, b.CoinsChase, p.FeverOn, p.FeverEnding,
        p.ComboHits, p.ComboShown, p.FramesSinceMatch, p.ShieldOn, m.OpenUpgradeShop);

    /// <summary>
    /// Overwrites the fields in place on the runtime's own objects. StageResults.Start clears the
    /// combo, gold, stunts and the three popup flags again, so those restored values last only
    /// until such a Start runs.
    /// </summary>
    public void Restore(Runtime runtime)
    {
        var s = StageRun.Of(runtime);
        var a = AdvertRun.Of(runtime);
        var p = PlayerRun.Of(runtime);
        var b = BallSwitches.Of(runtime);
        s.Kills = Kills; s.BallsPaused = BallsPaused; s.AddBallsRequested = AddBallsRequested; s.SurvivalLevel = SurvivalLevel;
        a.SecondsSinceAdvert = SecondsSinceAdvert; a.PlaysSinceAdvert = PlaysSinceAdvert; s.ContinueEarned = ContinueEarned;
        s.ResultRequested = ResultRequested; s.ContinuePopupRequested = ContinuePopupRequested; s.PopupSoundPlayed = PopupSoundPlayed;
        s.Combo = Combo; s.GoldTaken = GoldTaken; s.Stunts = Stunts;
        b.ChoiceBallsMove = ChoiceBallsMove; b.CoinsChase = CoinsChase; p.FeverOn = FeverOn; p.FeverEnding = FeverEnding;
        p.ComboHits = ComboHits; p.ComboShown = ComboShown; p.FramesSinceMatch = FramesSinceMatch; p.ShieldOn = ShieldOn;
        MenuRun.Of(runtime).OpenUpgradeShop = OpenUpgradeShop;
    }

    public void Write(ByteTape tape)
    {
        tape.Count(Count);
        tape.Int(Kills); Flag(tape, BallsPaused); Flag(tape, AddBallsRequested); tape.Int(SurvivalLevel);
        tape.Int(SecondsSinceAdvert); tape.Int(PlaysSinceAdvert); Flag(tape, ContinueEarned);
        Flag(tape, ResultRequested); Flag(tape, ContinuePopupRequested); Flag(tape, PopupSoundPlayed);
        tape.Int(Combo); tape.Int(GoldTaken); tape.Int(Stunts);
        Flag(tape, ChoiceBallsMove); Flag(tape, CoinsChase); Flag(tape, FeverOn); Flag(tape, FeverEnding);
        tape.Int(ComboHits); Flag(tape, ComboShown); tape.Int(FramesSinceMatch); Flag(tape, ShieldOn); Flag(tape, OpenUpgradeShop);
    }

    /// <exception cref="TapeException">another number of values, a flag other than 0 or 1, a count below 0.</exception>
    public static CarriedState Read(ref TapeReader r)
    {
        int count = r.Count(Count);
        if (count != Count) throw new TapeException($"{count} carried values where {Count} are kept");
        int i = 0;
        // C# evaluates arguments left to right, so the tape is consumed in parameter order and i
        // numbers the values from 0.
        return new CarriedState(
            Number(ref r, i++), Flag(ref r, i++), Flag(ref r, i++), Number(ref r, i++),
            Number(ref r, i++), Number(ref r, i++), Flag(ref r, i++),
            Flag(ref r, i++), Flag(ref r, i++), Flag(ref r, i++),
            Number(ref r, i++), Number(ref r, i++), Number(ref r, i++),
            Flag(ref r, i++), Flag(ref r, i++), Flag(ref r, i++), Flag(ref r, i++),
            Number(ref r, i++), Flag(ref r, i++), Number(ref r, i++), Flag(ref r, i++), Flag(ref r, i++));
    }

    static void Flag(ByteTape tape, bool value) => tape.Int(value ? 1 : 0);

    /// <summary>
    /// The index serves only the error message: a survival level of -1 fails as "carried value 3 is
    /// -1".
    /// </summary>
    static int Number(ref TapeReader r, int index)
    {
        int value = r.Int();
        return value >= 0 ? value : throw new TapeException($"carried value {index} is {value}");
    }

    /// <summary>
    /// Strict on purpose of the format: a 2 throws instead of counting as true, which also exposes
    /// values that have slipped out of place.
    /// </summary>
    static bool Flag(ref TapeReader r, int index)
    {
        int value = r.Int();
        return value is 0 or 1 ? value == 1 : throw new TapeException($"carried value {index} is {value}");
    }
}
