namespace Cragmoor.Game.Platform.Adverts;

/// <summary>
/// What the house adverts did during one play, so that a replay meets the same adverts: where each
/// advert stood when the play began, then every load that filled or failed and every card picked,
/// at the frame it happened (the runtime's frame count). A replay takes these instead of the
/// adverts' own draws, so it needs neither their random source nor their timings.
/// </summary>
public sealed record AdvertJournal(AdvertStart Start, IReadOnlyList<AdvertLoadEnd> Loads, IReadOnlyList<AdvertCardPick> Cards);

/// <summary>The adverts as a play found them: the next advert's number, each advert the game holds, and the card on show.</summary>
/// <param name="FrameEndPending">The play began inside a frame whose end (a card's tick, the loads due) came after this was taken.</param>
/// <param name="Interstitial">The run's interstitial, or null before the first play scene asked for one.</param>
/// <param name="Banner">The run's banner, or null when none is requested.</param>
public sealed record AdvertStart(bool FrameEndPending, int NextId, AdvertLoadState Video, AdvertLoadState Placement, AdvertLoadState? Interstitial,
    AdvertLoadState? Banner, bool BannerHidden, AdvertCardState? Card);

/// <summary>One advert: its number in the run, whether it has loaded, and whether a load is under way.</summary>
public readonly record struct AdvertLoadState(int Id, bool Loaded, bool Loading);

/// <summary>Whose card is on show.</summary>
public enum AdvertCardOwner : byte { Interstitial, Video, Placement }

/// <summary>A full-screen card on show: which card, whose, since when, and the advert it belongs to.</summary>
public readonly record struct AdvertCardState(int Card, AdvertCardOwner Owner, int OwnerId, float SecondsShown);

/// <summary>A load of advert <paramref name="Id"/> came to its end at <paramref name="Frame"/>, filled or not.</summary>
public readonly record struct AdvertLoadEnd(int Frame, int Id, bool Filled);

/// <summary>Card <paramref name="Card"/> was picked at <paramref name="Frame"/>.</summary>
public readonly record struct AdvertCardPick(int Frame, int Card);
