using System.Collections.Frozen;

namespace Cragmoor.Desktop.Art;

/// <summary>
/// How much of its design size each picture keeps in the atlas, from the largest scale the canvas
/// draws it at (`./cragmoor art-scales` measures that and suggests these) with a margin, rounded up to
/// a few fractions. A picture not listed keeps its whole size.
/// </summary>
public static class StoredScales
{
    /// <summary>The stored scales a picture may have, smallest first: eighths, so sizes of whole multiples of 8 stay whole.</summary>
    public static readonly IReadOnlyList<float> Steps = [0.25f, 0.375f, 0.5f, 0.625f, 0.75f, 0.875f, 1f];

    /// <summary>Room above the largest scale measured, for a frame of an animation between two measured ones.</summary>
    public const float Margin = 1.05f;

    public static ArtDefinition Apply(ArtDefinition picture) =>
        ByPicture.TryGetValue(picture.Id, out float scale) ? picture with { StoredScale = scale } : picture;

    /// <summary>
    /// The smallest step that covers <paramref name="largestDrawn"/> with the margin and keeps the picture
    /// whole pixels; a picture never seen drawn keeps its whole size, since nothing says how large it shows.
    /// </summary>
    public static float Fitting(float largestDrawn, int width, int height)
    {
        if (largestDrawn <= 0f) return 1f;
        foreach (float step in Steps)
        {
            if (step >= largestDrawn * Margin && width * step == MathF.Floor(width * step) && height * step == MathF.Floor(height * step))
                return step;
        }
        return 1f;
    }

    // After each, the largest scale measured: the title through its menus, every stage for a minute,
    // five minutes of survival and the gold stages, the bot playing. Sliced pictures draw their border at its design size, and
    // the arena's floor, walls and overlays are stretched: those keep their whole size.
    static readonly FrozenDictionary<string, float> ByPicture = new Dictionary<string, float>(StringComparer.Ordinal)
    {
        ["ball.fire"] = 0.75f, // 0.61
        ["ball.water"] = 0.75f, // 0.61
        ["boost.pad"] = 0.625f, // 0.51
        ["combo.aura"] = 0.625f, // 0.59
        ["combo.label"] = 0.5f, // 0.37
        ["effect.fire"] = 0.875f, // 0.74
        ["effect.gold"] = 0.875f, // 0.74
        ["effect.heal"] = 0.875f, // 0.74
        ["effect.starhit"] = 0.875f, // 0.74
        ["effect.tofire"] = 0.875f, // 0.74
        ["effect.towater"] = 0.875f, // 0.74
        ["effect.water"] = 0.875f, // 0.74
        ["fairy"] = 0.625f, // 0.56
        ["gold.chest"] = 0.75f, // 0.69
        ["gold.coin"] = 0.625f, // 0.49
        ["gold.goal"] = 0.625f, // 0.56
        ["gold.token"] = 0.5f, // 0.44
        ["hud.clock"] = 0.625f, // 0.50
        ["hud.kills"] = 0.625f, // 0.58
        ["hud.timeleft"] = 0.625f, // 0.54
        ["item.addballs"] = 0.875f, // 0.73
        ["item.addfireballs"] = 0.875f, // 0.73
        ["item.addwaterballs"] = 0.875f, // 0.74
        ["item.double"] = 0.875f, // 0.74
        ["item.ends"] = 0.875f, // 0.73
        ["item.fever"] = 0.875f, // 0.73
        ["item.goldbox"] = 0.625f, // 0.51
        ["item.magnet"] = 0.875f, // 0.74
        ["item.rope"] = 0.875f, // 0.74
        ["item.shield"] = 0.875f, // 0.73
        ["item.star"] = 0.875f, // 0.73
        ["item.swap"] = 0.875f, // 0.73
        ["item.time"] = 0.875f, // 0.73
        ["item.tofire"] = 0.875f, // 0.73
        ["item.towater"] = 0.875f, // 0.73
        ["item.waypoints"] = 0.875f, // 0.73
        ["mace"] = 0.625f, // 0.56
        ["mace.chain"] = 0.5f, // 0.46
        ["mace.hub"] = 0.5f, // 0.37
        ["monster.chaser"] = 0.625f, // 0.52
        ["monster.fire.1"] = 0.625f, // 0.57
        ["monster.fire.2"] = 0.75f, // 0.64
        ["monster.fire.3"] = 0.625f, // 0.56
        ["monster.fire.shooter"] = 0.625f, // 0.56
        ["monster.water.1"] = 0.625f, // 0.56
        ["monster.water.2"] = 0.75f, // 0.64
        ["monster.water.3"] = 0.625f, // 0.56
        ["monster.water.shooter"] = 0.625f, // 0.56
        ["piece.bumper"] = 0.5f, // 0.46
        ["piece.lane"] = 0.75f, // 0.69
        ["piece.mud"] = 0.875f, // 0.74
        ["piece.post"] = 0.5f, // 0.42
        ["shield.bubble"] = 0.625f, // 0.53
        ["shot.fire"] = 0.375f, // 0.28
        ["shot.water"] = 0.375f, // 0.28
        ["star"] = 0.375f, // 0.32
        ["stunt.hoop"] = 0.625f, // 0.56
        ["timebomb"] = 0.625f, // 0.51
        ["timebomb.1"] = 0.625f, // 0.51
        ["timebomb.2"] = 0.625f, // 0.51
        ["timebomb.3"] = 0.625f, // 0.51
        ["timebomb.blast"] = 0.625f, // 0.51
        ["ui.button.pause"] = 0.75f, // 0.66
        ["ui.icon.advert"] = 0.625f, // 0.58
        ["ui.icon.back"] = 0.5f, // 0.41
        ["ui.icon.collection"] = 0.5f, // 0.36
        ["ui.icon.home"] = 0.625f, // 0.59
        ["ui.icon.infinity"] = 0.875f, // 0.74
        ["ui.icon.next"] = 0.75f, // 0.67
        ["ui.icon.play"] = 0.75f, // 0.67
        ["ui.icon.shop"] = 0.5f, // 0.36
        ["ui.icon.trophy"] = 0.875f, // 0.72
        ["ui.icon.upgrade"] = 0.625f, // 0.59
        ["ui.lock"] = 0.75f, // 0.66
        ["ui.logo"] = 0.875f, // 0.78
        ["ui.sound.0"] = 0.875f, // 0.78
        ["ui.sound.1"] = 0.875f, // 0.78
        ["ui.sound.2"] = 0.875f, // 0.78
        ["ui.sound.3"] = 0.875f, // 0.78
        ["ui.star"] = 0.875f, // 0.72
        ["ui.stat.critical"] = 0.875f, // 0.78
        ["ui.stat.damage"] = 0.875f, // 0.78
        ["ui.stat.magnet"] = 0.875f, // 0.78
        ["ui.stat.shield"] = 0.875f, // 0.78
        ["ui.stat.stunt"] = 0.875f, // 0.78
        ["wind"] = 0.625f, // 0.56
    }.ToFrozenDictionary(StringComparer.Ordinal);
}
