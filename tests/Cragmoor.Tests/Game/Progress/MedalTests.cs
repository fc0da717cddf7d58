/*
 * Checks medals from the time targets up to the screens that show them. The small tests cover the
 * comparison and the result text; the larger ones play or seed a save, then read the popup, the
 * stage list and the awards totals. The last ones load small content folders and check that a bad
 * medal block is reported with its file and line. Expected texts are mostly built with MedalMarks,
 * so those checks follow its wording.
 */
using Cragmoor.Engine.Content;
using Cragmoor.Engine.Input;
using Cragmoor.Engine.Testing;
using Cragmoor.Game;
using Cragmoor.Game.Progress;
using Cragmoor.Game.Progress.Medals;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.Progress;

public sealed class MedalTests
{
    static readonly MedalTimes Times = new(Bronze: 90f, Silver: 70f, Gold: 60f);

    /// <summary>
    /// Targets are inclusive: 60 s still earns gold and 60.01 s drops to silver.
    /// </summary>
    [Theory]
    [InlineData(59.5f, Medal.Gold)]
    [InlineData(60f, Medal.Gold)]
    [InlineData(60.01f, Medal.Silver)]
    [InlineData(70f, Medal.Silver)]
    [InlineData(90f, Medal.Bronze)]
    [InlineData(90.5f, Medal.None)]
    public void AClearAtOrUnderATargetEarnsItsMedal(float seconds, Medal medal) => Assert.Equal(medal, Times.For(seconds));

    /// <summary>
    /// The remaining time is rounded up to a tenth: 80.01 s is 10.01 s over the silver target and
    /// reads 10.1. A gold clear has no next medal, so its line stops there.
    /// </summary>
    [Theory]
    [InlineData(95f, "No medal   5.0 s to Bronze")]
    [InlineData(80.01f, "<color=#D9894A>★</color> Bronze   10.1 s to Silver")]
    [InlineData(55f, "<color=#FFD54A>★</color> Gold")]
    public void TheResultLineSaysTheMedalAndTheTimeToTheNextRoundedUp(float seconds, string line) =>
        Assert.Equal(line, MedalMarks.ResultLine(Times, seconds));

    /// <summary>
    /// Builds twenty key presses two frames apart; from frame 30 they fall on frames 30, 32 and so
    /// on up to 68.
    /// </summary>
    static string Kills(int fromFrame) => string.Join("\n", Enumerable.Range(0, 20).Select(i => $"f{fromFrame + i * 2} press K"));

    [Fact]
    public void AQuickClearShowsItsMedalOnThePopupTheStageSelectAndTheAwardsTotals()
    {
        using var world = ShippedGame.Open("3", 9, developmentMode: true, introPanel: true);
        // Developer kills: stage 3 is cleared in about two seconds, far under its gold time.
        world.Runtime.Input.Source = InputScript.Parse("f1 tap\n" + Kills(30));
        // Runs far beyond the last press at frame 68, so that the clear is booked and the popup is
        // up before it is read.
        world.Step(300);
        var booking = world.Scene.FindComponent<StageResults>()!.LastBooking!;
        var times = world.Runtime.Service<MedalTable>()!.Of("3")!.Value;
        // Guards the rest of the test: if the clear were slower than the gold target, this message
        // would give the time.
        Assert.True(booking.Seconds <= times.Gold, $"cleared in {booking.Seconds} s");
        Assert.True(world.Shown("Canvas/ClearPopup/Panel/Medal"));
        Assert.Equal(MedalMarks.Star(Medal.Gold) + " Gold", world.TextAt("Canvas/ClearPopup/Panel/Medal"));
        // The medal is stored as its enum number, so reordering the Medal values would change what
        // existing saves mean.
        Assert.Equal((int)Medal.Gold, world.Saves().GetInt(ProgressKeys.Medal("3"), 0));
        Assert.Equal((int)Medal.Gold, booking.Saved[ProgressKeys.Medal("3")]);

        world.Click("Canvas/ClearPopup/Panel/Buttons/Title");
        world.Step(2);
        Assert.Equal("Title", world.Runtime.Scenes.ActiveName);
        world.Click("Canvas/MainTitle/Easy");
        Assert.EndsWith(" " + MedalMarks.Star(Medal.Gold), world.TextAt("Canvas/EasyGame/Stages/3/Time"));
        Assert.Equal("-- : --", world.TextAt("Canvas/EasyGame/Stages/4/Time"));
        world.Click("Canvas/EasyGame/Back");
        world.Click("Canvas/MainTitle/Achievements");
        // The counts run none, bronze, silver, gold: one gold and 77 stages without a medal.
        Assert.Equal(MedalMarks.Totals([77, 0, 0, 1]), world.TextAt("Canvas/Results/Medals"));
    }

    [Fact]
    public void TheSurvivalPopupShowsNoMedal()
    {
        using var world = ShippedGame.Open("Game", 4, developmentMode: true);
        // Asks for the result directly, so the run ends without being played.
        Cragmoor.Game.StagePlay.StageRun.Of(world.Runtime).ResultRequested = true;
        world.Step(120);
        // Proves that a result was booked; otherwise the missing medal could just mean that the
        // popup never came.
        Assert.NotNull(world.Scene.FindComponent<StageResults>()!.LastBooking);
        Assert.False(world.Shown("Canvas/ClearPopup/Panel/Medal"));
        Assert.Equal(0, world.Saves().GetInt(ProgressKeys.Medal("Game"), 0));
    }

    [Fact]
    public void ASaveFromBeforeMedalsGainsThoseItsBestTimesAlreadyBeatAndNoOthers()
    {
        // Takes the targets from the shipped content, so the seeded times stay right when those
        // are retuned.
        var table = MedalTable.Read(ShippedGame.Content).Table;
        var five = table.Of("5")!.Value;
        var six = table.Of("6")!.Value;
        using var title = TitleWorld.Open(s =>
        {
            // Exactly the silver target, which still earns silver. Stage 6 is a second too slow
            // for bronze, and stage 7 a second under gold.
            Best(s, "5", five.Silver);
            Best(s, "6", six.Bronze + 1f);
            Best(s, "7", table.Of("7")!.Value.Gold - 1f);
            // A medal kept from an earlier clear is never taken back by a slower best time.
            Best(s, "8", table.Of("8")!.Value.Bronze + 5f);
            s.SetInt(ProgressKeys.Medal("8"), (int)Medal.Gold);
        });
        title.Click("Canvas/MainTitle/Achievements");
        // One silver from stage 5 and two golds from stages 7 and 8 leave 75 of the 78 without a
        // medal.
        Assert.Equal(MedalMarks.Totals([75, 0, 1, 2]), title.TextAt("Canvas/Results/Medals"));
        Assert.Equal(Medal.Silver, MedalBook.Stored(title.Saves(), "5"));
        Assert.Equal(Medal.None, MedalBook.Stored(title.Saves(), "6"));
        Assert.Equal(Medal.Gold, MedalBook.Stored(title.Saves(), "8"));
    }

    [Theory]
    [InlineData("medals: { bronze: 90, silver: 95, gold: 60 }", "must fall from bronze to gold")]
    [InlineData("medals: { bronze: 90, silver: 70 }", "lack 'gold'")]
    [InlineData("medals: { bronze: 90, silver: 70, gold: 60, platinum: 50 }", "unknown medal 'platinum'")]
    [InlineData("medals: { bronze: 90, silver: soon, gold: 60 }", "'medals: silver' must be a number")]
    [InlineData("medals: { bronze: 90, silver: 70, gold: -1 }", "is not a clear time")]
    [InlineData("", "stage 3 has no medal times")]
    public void ABadOrMissingBlockIsNamedAtItsFileAndLine(string block, string problem)
    {
        // The block lands on the third line of the scene file, after two lines of objects, which
        // is where the expected line number comes from. With an empty block there is no line to
        // point at, so 0 is expected.
        using var folder = new ContentFolder();
        folder.With("scenes/3.yaml", "objects:\n  - name: Thing\n" + block + "\n");
        // A scene without medal times that must draw no complaint, or the single-error check below
        // would fail.
        folder.With("scenes/Game.yaml", "objects: []\n");
        var content = ContentLibrary.Load(folder.Path, new ContentLoadOptions { Catalog = GameBoot.Components, SceneSections = [MedalTable.Section] });
        var (_, errors, missing) = MedalTable.Read(content);

        // Errors can come from loading, from reading the table or from missing blocks; joining all
        // three proves the problem is reported once overall.
        var error = Assert.Single(content.Errors.Concat(errors).Concat(missing));
        Assert.Contains(problem, error.Message);
        Assert.Equal("scenes/3.yaml", error.File);
        Assert.Equal(block.Length == 0 ? 0 : 3, error.Line);
    }

    [Fact]
    public void MedalsAreForTheNumberedStagesOnly()
    {
        // The block itself is well formed, so the scene it stands in is the only thing to complain
        // about.
        using var folder = new ContentFolder();
        folder.With("scenes/Game.yaml", "objects: []\nmedals: { bronze: 90, silver: 70, gold: 60 }\n");
        var content = ContentLibrary.Load(folder.Path, new ContentLoadOptions { Catalog = GameBoot.Components, SceneSections = [MedalTable.Section] });
        var error = Assert.Single(MedalTable.Read(content).Errors);
        Assert.Equal(("scenes/Game.yaml", 2), (error.File, error.Line));
        Assert.Contains("numbered stages only", error.Message);
    }

    /// <summary>
    /// Seeds a best time as a save holds it, as text and as seconds. The text is a fixed dummy; the
    /// medal expectations here rest on the seconds.
    /// </summary>
    static void Best(SaveData saves, string stage, float seconds)
    {
        saves.SetString(ProgressKeys.BestTimeText(stage), "01:00");
        saves.SetFloat(ProgressKeys.BestTimeSeconds(stage), seconds);
    }
}
