/*
 * Clicks the title's review button and the share buttons of the title and hard screens in a
 * headless world, then reads the outcome from the saves, the log, the clipboard and what is shown.
 * TitleWithGold opens the title with known gold and a share sheet built on a given clipboard, so a
 * test holding the same clipboard can read what was copied. Hard-screen buttons need a click on
 * the title's Hard button first, which is what the nullable screen argument is for.
 */
using Cragmoor.Game.Platform.Sharing;
using Cragmoor.Game.Progress;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.Rewards;

public class ShareAndReviewTests
{
    const string StorePage = "https://cragmoor.example/store/cragmoor";
    const string Panel = "SharePanel(Clone)";

    /// <summary>
    /// Held and total gold start at different amounts, so a payment booked to the wrong counter
    /// shows. Without a clipboard argument the panel gets a fresh one that the test cannot reach.
    /// </summary>
    static TestWorld TitleWithGold(RunClipboard? clipboard = null) => TitleWorld.Open(s =>
    {
        s.SetInt(ProgressKeys.HeldGold, 1000);
        s.SetInt(ProgressKeys.GoldEarnedTotal, 5000);
        s.SetInt(ProgressKeys.HardModeOpen, 1);
    }, services: r => r.Register<IShareSheet>(new SharePanel(r, clipboard ?? new RunClipboard())));

    [Theory]
    [InlineData(null, "Canvas/MainTitle/Review", 100, ProgressKeys.ReviewWritten)]
    [InlineData(null, "Canvas/MainTitle/Share", 100, ProgressKeys.Share1)]
    [InlineData("Canvas/MainTitle/Hard", "Canvas/HardGame/Share/Button2", 200, "공유하기2")]
    [InlineData("Canvas/MainTitle/Hard", "Canvas/HardGame/Share/Button3", 300, "공유하기3")]
    [InlineData("Canvas/MainTitle/Hard", "Canvas/HardGame/Share/Button4", 400, "공유하기4")]
    [InlineData("Canvas/MainTitle/Hard", "Canvas/HardGame/Share/Button5", 500, "공유하기5")]
    public void EachButtonPaysItsGoldOnceAndStaysHiddenOnLaterVisits(string? screen, string button, int gold, string flag)
    {
        using var world = TitleWithGold();
        if (screen is not null) world.Click(screen);
        Assert.True(world.Shown(button));

        // Two clicks, one payment: Button3 must end at 1300 held and 5300 earned, where a second
        // payment would give 1600 and 5600. An open share panel is closed in between; the review
        // button opens none.
        world.Click(button);
        if (world.Scene.FindPath(Panel) is not null) world.Click(Panel + "/Card/Close");
        world.Click(button);

        Assert.Equal((1000 + gold, 5000 + gold), (world.Saves().GetInt(ProgressKeys.HeldGold, 0), world.Saves().GetInt(ProgressKeys.GoldEarnedTotal, 0)));
        Assert.Equal(1, world.Saves().GetInt(flag, 0));
        Assert.False(world.Shown(button));

        // Loading the title anew shows that the button stays hidden beyond the scene in which it
        // was used.
        world.Runtime.Scenes.LoadNow("Title");
        world.Step();
        if (screen is not null) world.Click(screen);
        Assert.False(world.Shown(button));
        // The hard screen's gold hint of a used share button goes with it.
        if (screen is not null) Assert.False(world.Shown(button.Replace("Button", "Gold")));
    }

    [Theory]
    [InlineData(null, "Canvas/MainTitle/Share")]
    [InlineData("Canvas/MainTitle/Hard", "Canvas/HardGame/Share/Button4")]
    public void SharingOpensThePanelWithTheTitleAndTheStorePageWhoseTextCopiesToTheClipboard(string? screen, string button)
    {
        var clipboard = new RunClipboard();
        using var world = TitleWithGold(clipboard);
        if (screen is not null) world.Click(screen);
        world.Click(button);

        Assert.Equal("<b>Cragmoor</b>", world.TextAt(Panel + "/Card/Title"));
        Assert.Equal(StorePage, world.TextAt(Panel + "/Card/Body"));
        world.Click(Panel + "/Card/Copy");
        Assert.Equal(StorePage, clipboard.Text);
        Assert.True(world.Shown(Panel + "/Card/Copied"));

        world.Click(Panel + "/Card/Close");
        world.Step();
        Assert.Null(world.Scene.FindPath(Panel));
    }

    [Fact]
    public void TheReviewButtonAlsoOpensTheStorePage()
    {
        using var world = TitleWithGold();
        world.Click("Canvas/MainTitle/Review");

        Assert.Contains($"web address: {StorePage}", world.Runtime.Log.Lines);
        Assert.Null(world.Scene.FindPath(Panel));
    }
}
