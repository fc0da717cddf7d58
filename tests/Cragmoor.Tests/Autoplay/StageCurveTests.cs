using Cragmoor.Desktop.Autoplay;
using Cragmoor.Desktop.Input;
using Cragmoor.Engine.Content;
using Cragmoor.Game;

namespace Cragmoor.Tests.Autoplay;

/// <summary>
/// The bot plays a spread of stages on two seeds: a stage that cannot be cleared, or one whose
/// hoops never give a stunt, does not land. The whole table is <c>cragmoor autoplay --all</c>.
/// </summary>
public class StageCurveTests
{
    static readonly Lazy<LoadedGame> Game = new(() => GameBoot.LoadAll(ContentDirectory.Find()!));

    [Theory]
    [InlineData("10", true, BotControls.Stick)]  // boost pads and hoops
    [InlineData("17", false, BotControls.Stick)] // path balls
    [InlineData("41", false, BotControls.Stick)] // a chaser round a spinning mace
    [InlineData("60", false, BotControls.Stick)] // both elements, a turret of each
    [InlineData("50", false, BotControls.Keys)]  // giants in the dark with bombs, through the keyboard alone
    public void TheBotClearsTheStage(string scene, bool hoops, BotControls controls)
    {
        var report = BotStage.Play(Game.Value, scene, seeds: 2, tiltDegrees: VirtualAccelerometer.MaxTiltDegrees, controls);
        var endings = string.Join(", ", report.Results.Select(r => $"seed {r.Seed}: {(r.Cleared ? "cleared" : r.KilledBy)} at {r.Seconds} s, {r.Kills} kills"));
        Assert.True(report.Cleared >= 1, $"stage {scene} was not cleared: {endings}");
        Assert.All(report.Results.Where(r => r.Cleared), r => Assert.Null(r.KilledBy));
        if (hoops) Assert.True(report.Stunts > 0, $"no stunt on stage {scene}: {endings}");
    }
}
