using Cragmoor.Engine.Objects;

namespace Cragmoor.Game.Platform.Adverts;

/// <summary>
/// Keeps the pause menu's banner from covering a screen opened over the pause card (the settings,
/// whose bottom row it would hide): the banner is hidden while this object shows, and comes back
/// when it goes while the game is still paused.
/// </summary>
public sealed class BannerAside : Component
{
    public SceneAdverts? Adverts;
    public GameObject? PausePopup;

    protected override void OnEnable() => Adverts?.HideBanner();

    protected override void OnDisable()
    {
        if (PausePopup is { IsAlive: true, ActiveInHierarchy: true }) Adverts?.ShowBanner();
    }
}
