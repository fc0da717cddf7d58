namespace Cragmoor.Game.Platform.Adverts;

/// <summary>
/// A full-screen house advert on show: which card, how long it has been up, and what its close
/// button does. A video counts down and may be closed at any moment (unrewarded); an interstitial
/// may be closed once it has been up for a short moment. A video that pays (the rewarded video) says
/// so in its countdown; the trailer's does not, since it pays nothing.
/// </summary>
public sealed class HouseAdvertShowing(HouseAdvertCard card, bool isVideo, Action watchedToEnd, Action closed, bool pays = false, float secondsShown = 0f)
{
    public const float VideoSeconds = 5f;
    public const float InterstitialCloseAfterSeconds = 1.5f;

    public HouseAdvertCard Card => card;

    public bool IsVideo => isVideo;

    /// <summary>Watching it to the end earns a reward.</summary>
    public bool Pays => pays;

    /// <summary>Seconds of real time it has been up; game time stands still meanwhile.</summary>
    public float SecondsShown { get; private set; } = secondsShown;

    public float VideoSecondsLeft => MathF.Max(0f, VideoSeconds - SecondsShown);

    public bool CanClose => isVideo || SecondsShown >= InterstitialCloseAfterSeconds;

    public bool Ended { get; private set; }

    /// <summary>One frame more on show; a video watched to its end finishes here.</summary>
    internal void Advance(float seconds)
    {
        if (Ended) return;
        SecondsShown += seconds;
        if (isVideo && SecondsShown >= VideoSeconds)
        {
            Ended = true;
            watchedToEnd();
        }
    }

    /// <summary>The close button: a video closed now earns nothing.</summary>
    public void Close()
    {
        if (Ended || !CanClose) return;
        Ended = true;
        closed();
    }
}
