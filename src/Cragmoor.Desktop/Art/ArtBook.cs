namespace Cragmoor.Desktop.Art;

/// <summary>Every picture the game draws, by id, each at its stored scale. Content refers to these ids.</summary>
public static class ArtBook
{
    public static IReadOnlyList<ArtDefinition> All { get; } = Stored(
    [
        .. ArenaArt.All(), .. BallArt.All(), .. FairyArt.All(), .. MonsterArt.All(), .. UiArt.All(), .. EffectArt.All(),
        .. ItemArt.All(), .. StuntArt.All(), .. HudArt.All(), .. HazardArt.All(), .. FairyAuraArt.All(), .. TimeBombArt.All(), .. GoldArt.All(), .. MenuArt.All(),
        .. TitleArt.All(), .. ArenaPieceArt.All(),
    ]);

    static ArtDefinition[] Stored(ArtDefinition[] pictures) => Array.ConvertAll(pictures, StoredScales.Apply);
}
