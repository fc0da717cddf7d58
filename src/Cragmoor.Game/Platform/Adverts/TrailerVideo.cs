using Cragmoor.Engine.Objects;
using Cragmoor.Game.Platform;
using Cragmoor.Game.Platform.Adverts;

namespace Cragmoor.Game.Platform.Adverts;

/// <summary>The second advertising service's rewarded video: shown when ready, its result only logged.</summary>
public sealed class TrailerVideo : Component
{
    public const string Placement = "rewardedVideo";

    /// <summary>The second service's game identifier, from the settings file.</summary>
    public string GameId = "";

    protected override void Awake()
    {
        if (Runtime.Service<GameSettings>() is { } settings) GameId = settings.SecondServiceGame;
    }

    protected override void Start() => Runtime.VideoPlacements().Initialize(GameId);

    [Operation]
    public void ShowTrailer()
    {
        var placements = Runtime.VideoPlacements();
        if (!placements.IsReady(Placement)) return;
        var log = Runtime.Log;
        // A failure is the one error line; the other results are the developer's news.
        placements.Show(Placement, result =>
        {
            switch (result)
            {
                case ShowResult.Finished: log.Debug("The ad was successfully shown."); break;
                case ShowResult.Skipped: log.Debug("The ad was skipped before reaching the end."); break;
                default: log.Write("The ad failed to be shown."); break;
            }
        });
    }
}
