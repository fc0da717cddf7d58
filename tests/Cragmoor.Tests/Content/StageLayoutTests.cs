/*
 * Reduces stages 1 to 78 to layouts and compares them with each other. The shipped set must have
 * pieces in every stage and no two alike. The remaining tests check the comparison itself: a copy
 * with one small edit must still count as alike, and the same switches with pieces moved far must
 * not. Edits are made on the scene while it is being opened, before its layout is read.
 */
using System.Numerics;
using Cragmoor.Engine.Scenes;
using Cragmoor.Game.StagePlay;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Content;

/// <summary>Every numbered stage is a place of its own: it places pieces, and no two stand alike.</summary>
public class StageLayoutTests
{
    /// <summary>
    /// Opening 78 worlds is slow, so the layouts are read once and shared. The numbering starts at
    /// 1, so index 24 is stage 25.
    /// </summary>
    static readonly Lazy<IReadOnlyList<StageLayout>> Shipped = new(() =>
        Enumerable.Range(1, 78).Select(n => LayoutOf(n.ToString())).ToArray());

    /// <summary>The stage's layout as its file builds it, after <paramref name="change"/> has edited it as a designer would.</summary>
    static StageLayout LayoutOf(string stage, Action<Scene>? change = null)
    {
        // Filled inside the adjust callback, after the change has been applied. The result relies
        // on Open running that callback before it returns.
        StageLayout? layout = null;
        using var world = ShippedGame.Open(stage, adjust: s =>
        {
            change?.Invoke(s);
            layout = StageLayout.Of(s);
        });
        return layout!;
    }

    [Fact]
    public void EveryStagePlacesPiecesOfItsOwn()
    {
        var bare = Shipped.Value.Where(l => l.Pieces.Count == 0).Select(l => l.Stage).ToArray();
        Assert.True(bare.Length == 0, $"stages with nothing placed beyond the base: {string.Join(", ", bare)}");
    }

    [Fact]
    public void NoTwoStagesAreAlike()
    {
        var layouts = Shipped.Value;
        var alike = new List<string>();
        // Starting j at i + 1 visits each pair once, 3003 pairs for 78 stages, and never compares
        // a stage with itself.
        for (int i = 0; i < layouts.Count; i++)
            for (int j = i + 1; j < layouts.Count; j++)
                if (layouts[i].IsAlike(layouts[j]))
                    alike.Add($"{layouts[i].Stage} and {layouts[j].Stage} ({layouts[i].SwitchesApart(layouts[j])} switches apart)");
        Assert.True(alike.Count == 0, "alike stages: " + string.Join("; ", alike));
    }

    public static TheoryData<string, string> Edits => new()
    {
        { "one number changed", "kills" },
        { "one switch turned on", "lights" },
        { "its pieces nudged", "nudge" },
    };

    [Theory, MemberData(nameof(Edits))]
    public void ACopyOfAStageWithOneThingChangedIsRefused(string what, string edit)
    {
        var original = Shipped.Value[24];
        var copy = LayoutOf(original.Stage, s =>
        {
            var gm = s.Objects.Select(o => o.GetComponent<StageController>()).First(g => g is not null)!;
            if (edit == "kills") gm.Monsters.KillTarget += 3;
            if (edit == "lights") gm.Hazards.LightsOut = !gm.Hazards.LightsOut;
            // Moves all roots by the same 0.4 and -0.5, about 0.64 units in all, so the pieces
            // keep their places relative to each other.
            if (edit == "nudge")
                foreach (var root in s.Roots)
                    root.Transform.Position += new Vector3(0.4f, 0f, -0.5f);
        });
        Assert.True(original.IsAlike(copy), $"a copy of stage {original.Stage} with {what} passed as a stage of its own");
    }

    [Fact]
    public void TheSameSwitchesWithThePiecesMovedFarAreAPlaceOfTheirOwn()
    {
        var original = Shipped.Value[24];
        var moved = LayoutOf(original.Stage, s =>
        {
            // Mirrors each root through the centre and then shifts it: one at X 1, Z 2 lands at X
            // 1.5, Z 1. Height is set to 0, and the switches stay as they were.
            foreach (var root in s.Roots) root.Transform.Position = new Vector3(-root.Transform.Position.X + 2.5f, 0f, -root.Transform.Position.Z + 3f);
        });
        Assert.False(original.IsAlike(moved), "pieces moved across the arena still counted as the same place");
    }
}
