/*
 * Polls the run's coin count and the gold stage's clock each frame, and rewrites a label only when
 * its number changes.
 */
using System.Globalization;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Progress;

namespace Cragmoor.Game.StagePlay;

/// <summary>A gold stage's HUD: the coins taken in place of the kills, and the seconds left of its time.</summary>
public sealed class GoldStageHud : Component
{
    const int RedSeconds = 5;

    public GoldStageClock? Clock;
    public Text? Coins;
    public Text? TimeLeft;

    /// <summary>
    /// Neither number starts at -1 in play, so the first update writes both labels even at 0.
    /// </summary>
    int _shownCoins = -1;
    int _shownSeconds = -1;

    protected override void Update()
    {
        if (Coins is not null && StageRun.Of(Runtime).GoldTaken != _shownCoins)
        {
            _shownCoins = StageRun.Of(Runtime).GoldTaken;
            Coins.Value = _shownCoins.ToString(CultureInfo.InvariantCulture);
        }
        if (Clock is null || TimeLeft is null) return;
        // Rounded up, so 0 shows only when the time is used up: 5.1 s left gives 6, still plain,
        // and 4.2 s gives 5, in red.
        int seconds = (int)MathF.Ceiling(MathF.Max(0f, Clock.PlaySeconds - (Time.Now - Clock.StartedAt)));
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        TimeLeft.Value = ClockText.Format(seconds / 60, seconds % 60, seconds <= RedSeconds);
    }
}
