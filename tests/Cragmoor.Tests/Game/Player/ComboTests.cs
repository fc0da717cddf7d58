/*
 * Drives the combo display by writing hit counts into the player's run state, stepping the world,
 * and reading back the drawn labels, the caption, the glow and the combo stamps. The same stage
 * also serves the tests of the fairy's facing, while the sample label test opens a stage of its
 * own. State written between steps shows up only after the next step, so each check follows at
 * least one.
 */
using System.Numerics;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Rendering;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Player;
using Cragmoor.Game.Presentation;
using Cragmoor.Game.StagePlay;
using Cragmoor.Testing;
using Cragmoor.Tests.Game.Monsters;

namespace Cragmoor.Tests.Game.Player;

public sealed class ComboTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the cases share no combo
    /// state, and Dispose closes the stage after each.
    /// </summary>
    readonly HazardsStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>What a ball does to the combo when it strikes a monster of its own element.</summary>
    void MatchingHit()
    {
        // The count, the display window and the quiet-frame counter are set together because they
        // run separately: the window can close while the count lives on, and only a long quiet
        // spell clears the count. Nothing is drawn until the world steps.
        PlayerRun.Of(_stage.World.Runtime).ComboHits++;
        PlayerRun.Of(_stage.World.Runtime).ComboShown = true;
        PlayerRun.Of(_stage.World.Runtime).FramesSinceMatch = 0;
    }

    /// <summary>
    /// The number is recognised by its bold italic opening tags. The development sample label is
    /// bold only, so it is not mistaken for a combo number.
    /// </summary>
    bool NumberShown => _stage.World.Runtime.Gui.Labels.Any(l => l.Text.StartsWith("<b><i>", StringComparison.Ordinal));
    bool CaptionShown => _stage.Combo.ComboCaption!.ActiveSelf;
    bool GlowShown => _stage.Combo.ComboGlow!.ActiveSelf;

    [Fact]
    public void FourHitsShowNothingAndTheFifthShowsTheNumberUntilTheOpenWindowCloses()
    {
        for (int i = 0; i < 4; i++)
        {
            MatchingHit();
            _stage.World.Step();
            Assert.False(NumberShown || CaptionShown, $"hit {i + 1}");
        }
        // Four steps in the loop and ten here make the 14 frames that are subtracted from the
        // window below.
        _stage.World.Step(10);
        MatchingHit(); // the fifth hit, 14 frames into the window the first one opened
        int shownFrames = 0;
        // The bound of 200 stops the loop if the window never closes; the count of shown frames
        // then tells whether it closed at the right time. The last frame, on which the window
        // closes, shows nothing, hence the extra 1 taken off.
        for (int frame = 0; frame < 200 && PlayerRun.Of(_stage.World.Runtime).ComboShown; frame++)
        {
            _stage.World.Step();
            if (NumberShown && CaptionShown) shownFrames++;
        }
        // The window opened with the first hit lasts 71 frames; the fifth hit does not extend it.
        Assert.Equal(ComboCounter.WindowFrames - 14 - 1, shownFrames);
        Assert.False(NumberShown || CaptionShown);

        // The number reads 6 at once, without another five hits, because the closing window hid
        // the display but left the count at 5.
        MatchingHit(); // no window open: this one opens a new one
        _stage.World.Step();
        Assert.True(NumberShown && CaptionShown);
        Assert.Contains(_stage.World.Runtime.Gui.Labels, l => l.Text == "<b><i>6</i></b>");
    }

    [Theory]
    [InlineData(9, null)]
    [InlineData(10, 0.5f)]
    [InlineData(19, 0.5f)]
    [InlineData(20, 0.7f)]
    [InlineData(35, 0.7f)]
    public void TheGlowShowsFromTenHitsAndBrightensAtTwenty(int hits, float? alpha)
    {
        // The picture's own colour is read before any hit, so the later comparison shows that only
        // the alpha changes with the count.
        var own = _stage.Combo.ComboGlowPicture!.Color;
        for (int i = 0; i < hits; i++) MatchingHit();
        _stage.World.Step();

        Assert.Equal(alpha is not null, GlowShown);
        if (alpha is not null) Assert.Equal(own.WithAlpha(alpha.Value), _stage.Combo.ComboGlowPicture.Color);

        // Setting only the count to zero puts the glow out on the next step, without waiting for
        // the window or the quiet spell.
        PlayerRun.Of(_stage.World.Runtime).ComboHits = 0; // a wrong-element hit
        _stage.World.Step();
        Assert.False(GlowShown);
    }

    [Fact]
    public void SixHundredQuietFramesBreakTheComboAndEveryHitPutsTheBreakOff()
    {
        for (int i = 0; i < 12; i++) MatchingHit();
        _stage.World.Step(300);
        MatchingHit();
        // By the end of these steps far more than BreakFrames have passed since the first 12 hits,
        // yet all 13 still stand, because the later hit restarted the quiet count. The glow is on
        // since 13 is above its threshold of ten.
        _stage.World.Step(ComboCounter.BreakFrames - 1);
        Assert.Equal(13, PlayerRun.Of(_stage.World.Runtime).ComboHits);
        Assert.True(GlowShown);

        _stage.World.Step();
        Assert.Equal(0, PlayerRun.Of(_stage.World.Runtime).ComboHits);
        Assert.False(GlowShown || CaptionShown || NumberShown);
    }

    [Fact]
    public void TheNumberIsDrawnUpAndLeftOfTheFairyWhiteOutlinedInBlack()
    {
        _stage.Park(new Vector3(1f, 0.3f, -2f));
        for (int i = 0; i < 7; i++) MatchingHit();
        _stage.World.Step();

        var labels = _stage.World.Runtime.Gui.Labels.Where(l => l.Text == "<b><i>7</i></b>").ToArray();
        // The number is drawn several times with the same text, and the last label lies on top, so
        // it is the white face and the earlier ones are its outline.
        var face = labels[^1];
        // 720 × 1280 pixels over a view 21.6 units high, centred on the arena.
        float pixelsPerUnit = 1280f / 21.6f;
        var fairy = _stage.Avatar.Transform.Position;
        // Screen Y runs down while world Z runs up the view, so Z is subtracted. At x = 1, z = -2
        // a unit is 59.26 pixels, giving X = 360 + 59.26 - 64.8 = 354.46 and Y = 640 + 118.52 -
        // 51.2 = 707.32.
        var expected = new Vector2(360f + fairy.X * pixelsPerUnit - 0.09f * 720f, 640f - fairy.Z * pixelsPerUnit - 0.04f * 1280f);
        Assert.Equal(expected.X, face.TopLeft.X, 2);
        Assert.Equal(expected.Y, face.TopLeft.Y, 2);
        Assert.Equal(Color.White, face.Color);
        // Black all round it, the shadow down and to the right among them, drawn before it.
        var outline = labels[..^1];
        Assert.All(outline, l => Assert.Equal(Color.Black, l.Color));
        Assert.Contains(face.TopLeft + new Vector2(3f, 3f), outline.Select(l => l.TopLeft));
        // Each diagonal must hold at least one black copy, compared by sign only, so the outline's
        // thickness may change without breaking this check.
        foreach (var (dx, dy) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
            Assert.Contains(outline, l => MathF.Sign(l.TopLeft.X - face.TopLeft.X) == dx && MathF.Sign(l.TopLeft.Y - face.TopLeft.Y) == dy);
        Assert.All(labels, l =>
        {
            // With zero size and centred alignment, TopLeft is the point the text is centred on,
            // which the wall test relies on when it measures half extents from it.
            Assert.Equal(Vector2.Zero, l.Size);
            Assert.Equal(TextAlign.Center, l.Align);
            Assert.Equal(38f, l.FontSize);
        });
    }

    [Theory]
    [InlineData(-4.2f, 0f)]   // at the left wall: the number would fall on the border
    [InlineData(4.2f, 8.2f)]  // in the top right corner
    [InlineData(-4.2f, -8.2f)]
    public void NearAWallTheNumberIsKeptInsideTheArena(float x, float z)
    {
        _stage.Park(new Vector3(x, 0.3f, z));
        for (int i = 0; i < 7; i++) MatchingHit();
        _stage.World.Step();

        var face = _stage.World.Runtime.Gui.Labels.Last(l => l.Text == "<b><i>7</i></b>");
        float pixelsPerUnit = 1280f / 21.6f;
        // Left alone, the number for x = -4.2 would be centred at 360 - 248.9 - 64.8 = 46.3
        // pixels, so the placement has to push it back inside these bounds.
        var wallsLeftTop = new Vector2(360f - ArenaFloor.InnerHalfWidth * pixelsPerUnit, 640f - ArenaFloor.InnerHalfLength * pixelsPerUnit);
        var wallsRightBottom = new Vector2(360f + ArenaFloor.InnerHalfWidth * pixelsPerUnit, 640f + ArenaFloor.InnerHalfLength * pixelsPerUnit);
        // Two digits either side of the centre, half a line above and below it.
        var half = new Vector2(1.2f * face.FontSize, 0.5f * face.FontSize);
        // At a font size of 38 the half extents are 45.6 by 19 pixels. Half a pixel of slack
        // absorbs rounding.
        Assert.True(face.TopLeft.X - half.X >= wallsLeftTop.X - 0.5f && face.TopLeft.X + half.X <= wallsRightBottom.X + 0.5f, $"x {face.TopLeft.X}");
        Assert.True(face.TopLeft.Y - half.Y >= wallsLeftTop.Y - 0.5f && face.TopLeft.Y + half.Y <= wallsRightBottom.Y + 0.5f, $"y {face.TopLeft.Y}");
    }

    [Fact]
    public void ANewerComboStampTakesThePlaceOfAnOlderOneCloseByAndNoneReachesPastAWall()
    {
        var effects = PresentationRun.Of(_stage.World.Runtime).Effects!;
        effects.PlayEffect(new Vector3(0f, 0.25f, 0f), effects.Combo2);
        effects.PlayEffect(new Vector3(0f, 0.25f, -5f), effects.Combo2);
        _stage.World.Step(3);
        // Only the stamp at the origin is close enough to be replaced; the other Combo2 stamp,
        // five units away, must survive, which the Z check on the single remaining one confirms.
        effects.PlayEffect(new Vector3(0.8f, 0.25f, 0.5f), effects.Combo3); // overlaps the first
        effects.PlayEffect(new Vector3(4.3f, 0.25f, 4f), effects.Combo4);  // at the right wall
        _stage.World.Step();

        // Stamps lie flat on the floor, so the sprite's height is measured along world Z in the
        // checks below.
        var stamps = _stage.World.Scene.Objects.Where(o => o.IsAlive && o.GetComponent<ComboStamp>() is not null)
            .Select(o => (o.Name, o.Transform.Position, Half: o.GetComponent<SpriteRenderer>()!.Size / 2f)).ToList();
        Assert.Equal(["Combo2Effect(Clone)", "Combo3Effect(Clone)", "Combo4Effect(Clone)"], stamps.Select(s => s.Name).Order());
        Assert.Equal(-5f, stamps.Single(s => s.Name == "Combo2Effect(Clone)").Position.Z, 1);
        Assert.All(stamps, s => Assert.True(MathF.Abs(s.Position.X) + s.Half.X <= ArenaFloor.InnerHalfWidth + 1e-3f
            && MathF.Abs(s.Position.Z) + s.Half.Y <= ArenaFloor.InnerHalfLength + 1e-3f, $"{s.Name} at {s.Position} reaches past a wall"));
        var atWall = stamps.Single(s => s.Name == "Combo4Effect(Clone)");
        // The stamp asked for at x = 4.3 is moved only as far as needed: its right edge ends
        // exactly on the wall.
        Assert.Equal(ArenaFloor.InnerHalfWidth, atWall.Position.X + atWall.Half.X, 3);
    }

    /// <summary>
    /// Horizontal wins only when strictly stronger: 0.3 against 0.3 gives Down, while 0.31 against
    /// 0.3 gives Right.
    /// </summary>
    [Theory]
    [InlineData(0.3f, -0.3f, "Down")]
    [InlineData(0.31f, -0.3f, "Right")]
    [InlineData(0.5f, 0.2f, "Right")]
    [InlineData(0.2f, 0.2f, "Up")]
    [InlineData(-0.5f, 0.2f, "Left")]
    [InlineData(-0.2f, 0.2f, "Up")]
    [InlineData(-0.5f, -0.2f, "Left")]
    [InlineData(-0.2f, -0.2f, "Down")]
    public void ExactlyOneFacingFollowsTheStrongerTilt(float h, float v, string facing)
    {
        var animator = _stage.Avatar.GetComponent<Animator>()!;
        var input = _stage.World.Runtime.Input.State;
        input.Acceleration = new Vector3(h, v, -1f);
        _stage.World.Step();
        AssertFacing(animator, facing);

        // The vertical reading of 0.8 would otherwise win clearly, so an unchanged facing shows
        // that a zero on either axis blocks the update.
        input.Acceleration = new Vector3(0f, 0.8f, -1f); // one reading exactly 0: the facing stays
        _stage.World.Step();
        AssertFacing(animator, facing);
    }

    static void AssertFacing(Animator animator, string facing)
    {
        // All four flags are compared, so a stale flag left set beside the right one fails as
        // well.
        foreach (var flag in new[] { "Up", "Down", "Left", "Right" })
            Assert.Equal(flag == facing, animator.GetBool(flag));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSampleLabelShowsOnlyInDevelopmentMode(bool developmentMode)
    {
        using var stage = new HazardsStage(developmentMode: developmentMode);
        var samples = stage.World.Runtime.Gui.Labels.Where(l => l.Text == "<b>12347</b>").ToArray();
        if (!developmentMode)
        {
            Assert.Empty(samples);
            return;
        }
        // The black copy comes first, three pixels right and down, so that the white text is drawn
        // over its shadow.
        Assert.Equal([new Vector2(153f, 103f), new Vector2(150f, 100f)], samples.Select(l => l.TopLeft));
        Assert.Equal([Color.Black, Color.White], samples.Select(l => l.Color));
        Assert.All(samples, l => Assert.Equal(50f, l.FontSize));
    }
}
