using System.Globalization;
using Cragmoor.Engine.Input;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Scenes;
using Cragmoor.Game.Platform.Adverts;
using Cragmoor.Game.Progress;
using Cragmoor.Game.Replays;
using Cragmoor.Game.Rewards;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Game.Menus;

/// <summary>
/// The in-stage menu: Escape (the phone's back button) pauses; the pause popup and the result
/// popups bind their buttons to resume, retry, next stage, back to the title and back to the shop.
/// </summary>
public sealed class StageMenu : Component
{
    public const string TitleScene = "Title";

    /// <summary>The pause popup.</summary>
    public GameObject? PausePopup;

    /// <summary>The scene's adverts: the pause popup brings their banner, by key or by button alike.</summary>
    public SceneAdverts? Adverts;

    protected override void Update() => PauseOnEscape();

    [Operation]
    public void PauseOnEscape()
    {
        if (Runtime.Input.GetKeyDown(Key.Escape)) Pause();
    }

    /// <summary>
    /// Stops play under the pause popup. While another screen already holds play (the intro panel,
    /// a result popup) it does nothing: resuming from there would let the game run on beneath it.
    /// </summary>
    [Operation]
    public void Pause()
    {
        bool popupShown = PausePopup is not null && PausePopup.ActiveSelf;
        if (Time.TimeScale == 0f && !popupShown) return;
        ButtonSound.Play(this);
        Time.TimeScale = 0f;
        PausePopup?.SetActive(true);
        Adverts?.BannerForPause();
    }

    [Operation]
    public void ResumeButton()
    {
        ButtonSound.Play(this);
        PausePopup?.SetActive(false);
        Time.TimeScale = 1f;
        Runtime.Log.Debug("계속플레이");
    }

    [Operation]
    public void TitleButton()
    {
        ButtonSound.Play(this);
        Time.TimeScale = 1f;
        ButtonSound.RestoreMusic(Runtime);
        StageRun.Of(Runtime).ResultRequested = false;
        Runtime.Scenes.Load(TitleScene);
    }

    [Operation]
    public void ShopButton()
    {
        MenuRun.Of(Runtime).OpenUpgradeShop = true;
        TitleButton();
    }

    [Operation]
    public void RetryButton()
    {
        StageRun.Of(Runtime).ResultRequested = false;
        ButtonSound.Play(this);
        ButtonSound.RestoreMusic(Runtime);
        Time.TimeScale = 1f;
        Runtime.Scenes.Load(Runtime.Scenes.ActiveName);
    }

    [Operation]
    public void NextStageButton()
    {
        ButtonSound.Play(this);
        Time.TimeScale = 1f;
        StageRun.Of(Runtime).ResultRequested = false;
        var scenes = Runtime.Scenes;
        if (HasNextStage(scenes.ActiveName)) scenes.Load(scenes.ActiveIndex + 1);
        else scenes.Load(TitleScene);
    }

    /// <summary>Shows the play just finished again (the host leaves the scene for it); nothing where no host shows replays.</summary>
    [Operation]
    public void ReplayButton()
    {
        ButtonSound.Play(this);
        if (Runtime.Service<ReplayRecorder>()?.LastKept is { } play && play.Scene == Runtime.Scenes.ActiveName)
            Runtime.Service<IReplayScreen>()?.Watch(play);
    }

    /// <summary>
    /// Only a numbered stage leads on, and not the last of its mode ("24", "78"). From survival or a
    /// gold stage the button goes home rather than into the next bonus scene or past the list's end.
    /// </summary>
    public static bool HasNextStage(string sceneName) =>
        int.TryParse(sceneName, NumberStyles.None, CultureInfo.InvariantCulture, out int stage)
        && stage is >= 1 and < BuildList.StageCount && stage != LastEasyStage;

    const int LastEasyStage = 24;
}
