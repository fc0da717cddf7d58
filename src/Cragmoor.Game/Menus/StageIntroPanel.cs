using Cragmoor.Engine.Objects;

namespace Cragmoor.Game.Menus;

/// <summary>The stage's intro panel: play waits under it until the first tap, or until it has stood for <see cref="StandFrames"/> frames.</summary>
public sealed class StageIntroPanel : Component
{
    /// <summary>Frames the panel stays up.</summary>
    public int StandFrames = 240;

    public int FramesShown;

    bool _advertUp;

    protected override void Start() => Time.TimeScale = 0f;

    protected override void Update()
    {
        // A full-screen advert over the panel (the interstitial of the way in through a video) holds
        // the panel too: its frames, and the click that closes it, are not the player's start.
        if (Time.Held)
        {
            _advertUp = true;
            return;
        }
        if (_advertUp)
        {
            _advertUp = false;
            return;
        }
        FramesShown++;
        if (FramesShown > StandFrames || Runtime.Input.GetButtonDown("Fire1")) Close();
    }

    void Close()
    {
        Time.TimeScale = 1f;
        Destroy(GameObject);
    }
}
