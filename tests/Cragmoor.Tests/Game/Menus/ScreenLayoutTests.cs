/*
 * Checks that the parts of crowded screens neither overlap nor run off the card that carries them.
 * Each test brings a real screen to a full state, by scripted input, prepared saves or clicks, and
 * then compares rectangles in canvas units. RectAt reads a rectangle, Inside and Overlap compare
 * two of them, and AssertApartOn applies both to a list of paths. The emblem test works out a
 * turning picture's centre itself and uses Inside on that single point.
 */
using System.Numerics;
using Cragmoor.Engine.Input;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Testing;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Progress;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.Menus;

/// <summary>
/// Screens that several pieces of the game fill: what each puts on them stays apart from the rest and
/// on its card, as the player sees it with everything shown at once.
/// </summary>
public sealed class ScreenLayoutTests
{
    static (Vector2 TopLeft, Vector2 Size) RectAt(TestWorld world, string path) =>
        world.At(path).GetComponent<UiRect>()!.CanvasRect;

    /// <summary>
    /// Strict comparisons let neighbours share an edge: spans 0 to 10 and 10 to 20 are apart, since
    /// 10 &lt; 10 fails. The rectangles must cross on both axes to count.
    /// </summary>
    static bool Overlap((Vector2 TopLeft, Vector2 Size) a, (Vector2 TopLeft, Vector2 Size) b) =>
        a.TopLeft.X < b.TopLeft.X + b.Size.X && b.TopLeft.X < a.TopLeft.X + a.Size.X
        && a.TopLeft.Y < b.TopLeft.Y + b.Size.Y && b.TopLeft.Y < a.TopLeft.Y + a.Size.Y;

    /// <summary>
    /// Edges may coincide, so a part flush with its card is inside. An inner size of zero makes
    /// this a test of one point.
    /// </summary>
    static bool Inside((Vector2 TopLeft, Vector2 Size) inner, (Vector2 TopLeft, Vector2 Size) outer) =>
        inner.TopLeft.X >= outer.TopLeft.X && inner.TopLeft.Y >= outer.TopLeft.Y
        && inner.TopLeft.X + inner.Size.X <= outer.TopLeft.X + outer.Size.X
        && inner.TopLeft.Y + inner.Size.Y <= outer.TopLeft.Y + outer.Size.Y;

    /// <summary>Each shown part lies on <paramref name="card"/> and no two of them overlap.</summary>
    static void AssertApartOn(TestWorld world, string card, params string[] parts)
    {
        var outer = RectAt(world, card);
        // Hidden parts are dropped without failing, so a test that depends on a certain part has
        // to check for itself that it is shown.
        var shown = parts.Where(p => world.Shown(p)).ToArray();
        // With fewer than two parts shown the pair loop below would compare nothing and pass.
        Assert.True(shown.Length >= 2, $"only {string.Join(", ", shown)} shown");
        foreach (var part in shown) Assert.True(Inside(RectAt(world, part), outer), $"{part} runs off {card}");
        for (int i = 0; i < shown.Length; i++)
            for (int j = i + 1; j < shown.Length; j++)
                Assert.False(Overlap(RectAt(world, shown[i]), RectAt(world, shown[j])), $"{shown[i]} overlaps {shown[j]}");
    }

    [Fact]
    public void AClearsMedalLineStandsApartFromTheButtonsAndTheReplayOnTheCard()
    {
        using var world = ShippedGame.Open("3", 9, developmentMode: true, introPanel: true);
        // The tap on frame 1 dismisses the intro panel; then K is pressed 20 times, on every
        // second frame from 30 to 68, which in development mode brings the clear about.
        world.Runtime.Input.Source = InputScript.Parse("f1 tap\n" + string.Join("\n", Enumerable.Range(0, 20).Select(i => $"f{30 + i * 2} press K")));
        world.Step(300);
        // Without this check a missing medal line would simply be left out of the comparison
        // below.
        Assert.True(world.Shown("Canvas/ClearPopup/Panel/Medal"));
        const string panel = "Canvas/ClearPopup/Panel";
        AssertApartOn(world, panel, $"{panel}/Combo", $"{panel}/Medal", $"{panel}/Buttons/Retry", $"{panel}/Buttons/Title",
            $"{panel}/Buttons/Next", $"{panel}/Replay");
    }

    [Fact]
    public void TheMedalTotalsSitBeneathEveryAwardWithItsGetButtonShown()
    {
        using var world = TitleWorld.Open(s =>
        {
            // The saves are filled before the title opens, so the achievements screen finds these
            // totals when it is clicked open.
            foreach (var (key, value) in new[] { (ProgressKeys.BestCombo, 40), (ProgressKeys.StuntsTotal, 222), (ProgressKeys.GoldEarnedTotal, 7777),
                         (ProgressKeys.KillsTotal, 666), (ProgressKeys.Experience, 9999), (ProgressKeys.StagesCleared, 78) })
                s.SetInt(key, value);
        });
        world.Click("Canvas/MainTitle/Achievements");
        string[] rows = ["ComboResults", "StuntResults", "GoldResults", "KillResults", "ExperienceResults", "EasyClearResults", "AllClearResults"];
        AssertApartOn(world, "Canvas/Results", [.. rows.Select(r => "Canvas/Results/" + r), "Canvas/Results/Medals"]);
    }

    [Fact]
    public void EverySwitchOfTheGeneralSettingsAndItsButtonsFitTheCanvasApart()
    {
        using var world = ShippedGame.Open("1");
        world.Step();
        world.Runtime.Input.QueuePress(Key.Escape);
        // The queued Escape is handled in this frame, which brings up the popup holding the
        // Settings button.
        world.Step();
        world.Click("Canvas/PausePopup/Card/Settings");
        const string page = "Canvas/SettingsPanel/General";
        Assert.True(Inside(RectAt(world, page), ((Vector2.Zero, new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight)))));
        string[] rows = ["Music", "Effects", "Sensitivity", "Smoothing", "DeadZone", "InvertH", "InvertV", "MouseTilt", "Fullscreen", "Ghost", "ReduceMotion"];
        // Eleven rows and three buttons make 14 parts, which is 91 pairs to compare when all are
        // shown.
        AssertApartOn(world, page, [.. rows.Select(r => $"{page}/{r}"), $"{page}/Buttons/ControlsButton", $"{page}/Buttons/Reset", $"{page}/Buttons/Back"]);
    }

    [Fact]
    public void TheSurvivalEmblemSpinsInPlaceOnItsButton()
    {
        using var world = TitleWorld.Open();
        const string emblem = "Canvas/MainTitle/Survival/Emblem";
        var button = RectAt(world, "Canvas/MainTitle/Survival");
        // Through the whole spin-in: the picture turns about its pivot, so its centre goes where the pivot takes it.
        for (int frame = 0; frame < 50; frame++)
        {
            var rect = world.At(emblem).GetComponent<UiRect>()!;
            var (topLeft, size) = rect.CanvasRect;
            // The pivot is a fraction of the size: 0.5 on both axes is the middle, and the centre
            // then stays put however far the picture turns.
            var pivot = topLeft + size * rect.Pivot;
            // Canvas Y grows downward from the top left, so the angle changes sign before it is
            // used in canvas coordinates.
            float radians = -Euler.FromQuaternion(world.At(emblem).Transform.Rotation).Z * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(radians);
            var d = topLeft + size / 2f - pivot;
            // Turns the offset from pivot to centre by the angle: an offset of (50, 50) at a
            // quarter turn, sine 1 and cosine 0, becomes (-50, 50).
            var centre = pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
            Assert.True(Inside((centre, Vector2.Zero), button), $"frame {frame}: the emblem's centre {centre} is off its button");
            world.Step();
        }
    }
}
