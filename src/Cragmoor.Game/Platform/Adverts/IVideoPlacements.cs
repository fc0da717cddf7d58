namespace Cragmoor.Game.Platform.Adverts;

/// <summary>How a showing of the second service's video ended.</summary>
public enum ShowResult { Finished, Skipped, Failed }

/// <summary>
/// The second advertising service: named video placements that are ready or not, shown with a
/// callback for the result. The callback runs on the game's main thread, between frames.
/// </summary>
public interface IVideoPlacements
{
    void Initialize(string gameId);

    bool IsReady(string placementId);

    void Show(string placementId, Action<ShowResult> resultCallback);
}
