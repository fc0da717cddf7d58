using Cragmoor.Engine.Randomness;
using Cragmoor.Game.Progress;

namespace Cragmoor.Game.Platform.Adverts;

/// <summary>One house advert: a full-screen card about one of the game's own modes.</summary>
public sealed record HouseAdvertCard(string Headline, string Blurb, string Art, string Colour);

/// <summary>The cards the house adverts draw from, one per mode of the game.</summary>
public static class HouseAdvertCards
{
    static readonly HouseAdvertCard Survival =
        new("<b>Survival</b>", "No clock to beat, only the next level.\nHow long can you last?", "ui.icon.infinity", "#E0524A");

    public static IReadOnlyList<HouseAdvertCard> All { get; } =
    [
        Survival,
        new("<b>Gold stages</b>", "Four bonus arenas paved with coins.\nWatch the countdown on the title!", "gold.chest", "#E8B23A"),
        new("<b>54 hard stages</b>", "Giants, maces and a monster that chases.\nClear stage 24 to open them.", "monster.water.2", "#8C5BD6"),
        new("<b>Upgrade shop</b>", "Harder hits, a longer shield, a stronger magnet.\nSpend your gold!", "ui.icon.upgrade", "#3F8FE0"),
    ];

    static readonly int[] Every = Enumerable.Range(0, All.Count).ToArray();
    static readonly int[] WithoutSurvival = Every.Where(i => All[i] != Survival).ToArray();

    /// <summary>The index in <see cref="All"/> of a card drawn from those the player can play now: survival only once it is open.</summary>
    public static int Playable(SaveData? saves, GameRandom random)
    {
        bool survivalOpen = saves is null || saves.GetInt(ProgressKeys.SurvivalModeOpen, 0) == 1;
        var cards = survivalOpen ? Every : WithoutSurvival;
        return cards[random.Range(0, cards.Length - 1)];
    }
}
