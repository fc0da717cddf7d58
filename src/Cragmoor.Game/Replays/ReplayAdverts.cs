/*
 * Turns an advert journal into tape bytes and back, as the last part of a replay's payload. The
 * tape carries no field names, so Write and Read must go through the same fields in the same order
 * and widths; a change to one needs the same change in the other. Write checks nothing, while Read
 * throws a TapeException on a value out of range, which ReplayFile.Parse turns into a refusal of
 * the whole file. The start's next number is read early because the adverts standing at the start
 * are checked against it.
 */
using Cragmoor.Engine.Replays;
using Cragmoor.Game.Platform.Adverts;

namespace Cragmoor.Game.Replays;

/// <summary>
/// A replay file's part about the adverts: a yes/no for "the play had house adverts", then where
/// each advert stood, then the loads' ends and the cards picked, each list in frame order.
/// </summary>
public static class ReplayAdverts
{
    public static void Write(ByteTape tape, AdvertJournal? journal)
    {
        tape.Bool(journal is not null);
        if (journal is null) return;
        var start = journal.Start;
        tape.Bool(start.FrameEndPending);
        tape.Int(start.NextId);
        Load(tape, start.Video);
        Load(tape, start.Placement);
        OptionalLoad(tape, start.Interstitial);
        OptionalLoad(tape, start.Banner);
        tape.Bool(start.BannerHidden);
        tape.Bool(start.Card is not null);
        if (start.Card is { } card)
        {
            tape.Count(card.Card);
            tape.Byte((byte)card.Owner);
            tape.Int(card.OwnerId);
            tape.Float(card.SecondsShown);
        }
        tape.Count(journal.Loads.Count);
        foreach (var end in journal.Loads)
        {
            tape.Int(end.Frame);
            tape.Int(end.Id);
            tape.Bool(end.Filled);
        }
        tape.Count(journal.Cards.Count);
        foreach (var pick in journal.Cards)
        {
            tape.Int(pick.Frame);
            tape.Count(pick.Card);
        }
    }

    /// <summary>Reads what <see cref="Write"/> wrote; every number must fit a play of frames <paramref name="firstFrame"/> to <paramref name="lastFrame"/>.</summary>
    public static AdvertJournal? Read(ref TapeReader r, long firstFrame, long lastFrame)
    {
        // Null means the play had no journal at all, which differs from a journal whose two lists
        // are empty.
        if (!r.Bool()) return null;
        bool pending = r.Bool();
        int nextId = r.Int();
        if (nextId < 0) throw new TapeException($"the adverts' next number is {nextId}");
        var video = Load(ref r, nextId);
        var placement = Load(ref r, nextId);
        var interstitial = OptionalLoad(ref r, nextId);
        var banner = OptionalLoad(ref r, nextId);
        bool bannerHidden = r.Bool();
        AdvertCardState? card = null;
        if (r.Bool())
        {
            int which = CardIndex(ref r);
            byte owner = r.Byte();
            // Placement is the highest owner accepted, so an owner kind numbered above it is
            // refused until this bound moves.
            if (owner > (byte)AdvertCardOwner.Placement) throw new TapeException($"a card owned by kind {owner}");
            int ownerId = Id(ref r, nextId);
            float shown = r.Float();
            // Written as a negated range so that NaN, which fails both comparisons, is refused
            // too.
            if (!(shown is >= 0f and <= ReplayFile.MaxFrames)) throw new TapeException($"a card on show for {shown} s");
            card = new AdvertCardState(which, (AdvertCardOwner)owner, ownerId, shown);
        }
        // Each load's end takes nine bytes, each card at least five: the counts are bounded by what is left.
        var loads = new AdvertLoadEnd[r.Count(r.Remaining / 9)];
        long frame = firstFrame;
        for (int i = 0; i < loads.Length; i++)
        {
            // Each frame read becomes the lower bound of the next: after 120, another 120 passes
            // and 118 is refused.
            frame = Frame(ref r, frame, lastFrame);
            // Adverts made during the play are numbered beyond the start's next number.
            int id = r.Int();
            if (id < 0) throw new TapeException($"an advert numbered {id}");
            loads[i] = new AdvertLoadEnd((int)frame, id, r.Bool());
        }
        var cards = new AdvertCardPick[r.Count(r.Remaining / 5)];
        // The cards are ordered on their own, so the lower bound goes back to the play's first
        // frame.
        frame = firstFrame;
        for (int i = 0; i < cards.Length; i++)
        {
            frame = Frame(ref r, frame, lastFrame);
            cards[i] = new AdvertCardPick((int)frame, CardIndex(ref r));
        }
        return new AdvertJournal(new AdvertStart(pending, nextId, video, placement, interstitial, banner, bannerHidden, card), loads, cards);
    }

    static void Load(ByteTape tape, AdvertLoadState state)
    {
        tape.Int(state.Id);
        tape.Bool(state.Loaded);
        tape.Bool(state.Loading);
    }

    static void OptionalLoad(ByteTape tape, AdvertLoadState? state)
    {
        tape.Bool(state is not null);
        if (state is { } s) Load(tape, s);
    }

    /// <summary>
    /// Arguments are evaluated left to right, which keeps the reads in the order written: number,
    /// loaded, loading.
    /// </summary>
    static AdvertLoadState Load(ref TapeReader r, int nextId) => new(Id(ref r, nextId), r.Bool(), r.Bool());

    static AdvertLoadState? OptionalLoad(ref TapeReader r, int nextId) => r.Bool() ? Load(ref r, nextId) : null;

    /// <summary>
    /// Accepts numbers given out before the play began: with nextId 5 that is 0 to 4, with 0 none.
    /// </summary>
    static int Id(ref TapeReader r, int nextId)
    {
        int id = r.Int();
        return id >= 0 && id < nextId ? id : throw new TapeException($"an advert numbered {id} where {nextId} were made");
    }

    static int CardIndex(ref TapeReader r) => r.Count(HouseAdvertCards.All.Count - 1);

    /// <summary>
    /// The bounds are long because the start frame plus the play's length can pass int's range; the
    /// result came from an int, so the callers' casts lose nothing.
    /// </summary>
    static long Frame(ref TapeReader r, long after, long lastFrame)
    {
        int frame = r.Int();
        return frame >= after && frame <= lastFrame ? frame : throw new TapeException($"an advert's news at frame {frame}, outside the play's frames {after} to {lastFrame} in order");
    }
}
