using Cragmoor.Engine.Input;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Platform;
using Cragmoor.Game.Presentation;
using Cragmoor.Game.Progress;

namespace Cragmoor.Game.Menus;

/// <summary>
/// The title menu: the title panel and its four sub-screens, survival, the hard and survival locks,
/// the achievements badge, the sound option, the store pages and the quit popup.
/// </summary>
public sealed class TitleMenu : Component
{
    public const string SurvivalScene = "Game";

    public GameObject? TitlePanel;
    public GameObject? EasyStagesPanel;
    public GameObject? HardStagesPanel;
    public GameObject? UpgradePanel;
    public GameObject? AchievementsPanel;
    public GameObject? QuitPopup;

    /// <summary>The sound-option button; its picture shows the current option.</summary>
    public GameObject? SoundOption;

    /// <summary>The four option pictures (art ids): all on, music off, effects off, all off.</summary>
    public string[] SoundOptionArt = [];

    public Image? HardLock;
    public Image? SurvivalLock;
    public Text? RewardBadge;

    /// <summary>Where a press on a locked mode says what opens it.</summary>
    public MenuNote? HardLockNote;
    public MenuNote? SurvivalLockNote;

    public int SoundOptionIndex;
    public bool QuitPopupShown;

    protected override void Start()
    {
        SoundOptionIndex = MenuRun.Of(Runtime).SoundOptionPresses % 4;
        ShowSoundOption();
        QuitPopupShown = false;
        SoundManager.Play(Runtime, Transform.Position, static s => s.FireHit, 0.8f);

        var saves = Runtime.SaveData();
        ShowLocks();
        if (saves.GetInt(ProgressKeys.RewardNotice, 0) == 1) RewardBadge?.GameObject.SetActive(true);

        if (MenuRun.Of(Runtime).OpenUpgradeShop)
        {
            UpgradeButton();
            MenuRun.Of(Runtime).OpenUpgradeShop = false;
        }
    }

    protected override void Update()
    {
        if (Runtime.Input.GetKeyDown(Key.Escape))
        {
            // The phone's back button leaves a sub-screen first; on the title panel it asks before quitting.
            if (!QuitPopupShown && SubScreenShown) BackButton();
            else
            {
                ButtonSound.Play(this);
                ToggleQuitPopup();
            }
        }
        if (Runtime.DevelopmentMode && Runtime.Input.GetKeyDown(Key.F12)) Runtime.SaveData().Wipe();
    }

    // Read again each time the title panel shows: the shop's developer "Open all" unlocks at once.
    void ShowLocks()
    {
        var saves = Runtime.SaveData();
        SurvivalLock?.GameObject.SetActive(saves.GetInt(ProgressKeys.SurvivalModeOpen, 0) != 1);
        HardLock?.GameObject.SetActive(saves.GetInt(ProgressKeys.HardModeOpen, 0) != 1);
    }

    /// <summary>A press on a locked mode: a refusal sound and what opens it, on the button itself.</summary>
    void SayLocked(MenuNote? note, string message)
    {
        SoundManager.Play(Runtime, Transform.Position, static s => s.Miss, 0.8f);
        note?.Say(message);
    }

    bool SubScreenShown => Shown(EasyStagesPanel) || Shown(HardStagesPanel) || Shown(UpgradePanel) || Shown(AchievementsPanel);

    static bool Shown(GameObject? screen) => screen is not null && screen.ActiveSelf;

    void ToggleQuitPopup()
    {
        QuitPopupShown = !QuitPopupShown;
        QuitPopup?.SetActive(QuitPopupShown);
    }

    void Open(GameObject? screen)
    {
        ButtonSound.Play(this);
        screen?.SetActive(true);
        TitlePanel?.SetActive(false);
    }

    [Operation]
    public void EasyGameButton() => Open(EasyStagesPanel);

    [Operation]
    public void HardGameButton()
    {
        if (Runtime.SaveData().GetInt(ProgressKeys.HardModeOpen, 0) == 1) Open(HardStagesPanel);
        else SayLocked(HardLockNote, "Clear stage 24 to open Hard");
    }

    [Operation]
    public void SurvivalButton()
    {
        if (Runtime.SaveData().GetInt(ProgressKeys.SurvivalModeOpen, 0) != 1)
        {
            SayLocked(SurvivalLockNote, "Clear stage 43 to open Survival");
            return;
        }
        ButtonSound.Play(this);
        PlayEntrance.Load(Runtime.Scenes, SurvivalScene);
    }

    [Operation]
    public void UpgradeButton() => Open(UpgradePanel);

    [Operation]
    public void AchievementsButton()
    {
        Open(AchievementsPanel);
        RewardBadge?.GameObject.SetActive(false);
        Runtime.SaveData().SetInt(ProgressKeys.RewardNotice, 0);
    }

    [Operation]
    public void BackButton()
    {
        ButtonSound.Play(this);
        ShowLocks();
        TitlePanel?.SetActive(true);
        EasyStagesPanel?.SetActive(false);
        HardStagesPanel?.SetActive(false);
        UpgradePanel?.SetActive(false);
        AchievementsPanel?.SetActive(false);
    }

    [Operation]
    public void SoundButton()
    {
        MenuRun.Of(Runtime).SoundOptionPresses++;
        SoundOptionIndex = MenuRun.Of(Runtime).SoundOptionPresses % 4;
        ShowSoundOption();
        // The first click obeys the old setting, the second the new one.
        SoundManager.Play(Runtime, Transform.Position, static s => s.Gold, 0.8f);
        PresentationRun.Of(Runtime).MusicMuted = SoundOptionIndex is 1 or 3;
        PresentationRun.Of(Runtime).SfxMuted = SoundOptionIndex >= 2;
        SoundManager.Play(Runtime, Transform.Position, static s => s.Gold, 0.8f);
    }

    void ShowSoundOption()
    {
        var picture = SoundOption?.GetComponent<Image>();
        if (picture is not null && SoundOptionIndex < SoundOptionArt.Length) picture.Art = SoundOptionArt[SoundOptionIndex];
    }

    [Operation]
    public void StorePageButton()
    {
        ButtonSound.Play(this);
        OpenAddress(static s => s.StorePage);
    }

    [Operation]
    public void CollectionButton()
    {
        ButtonSound.Play(this);
        OpenAddress(static s => s.StoreCollection);
    }

    void OpenAddress(Func<GameSettings, Uri> address)
    {
        var settings = Runtime.Service<GameSettings>();
        var opener = Runtime.Service<WebAddressOpener>();
        if (settings is not null && opener is not null) opener.Open(address(settings));
    }

    /// <summary>The quit popup's keep-playing button.</summary>
    [Operation]
    public void KeepPlayingButton()
    {
        ButtonSound.Play(this);
        ToggleQuitPopup();
        Runtime.Log.Debug("계속플레이");
    }

    [Operation]
    public void QuitButton()
    {
        Runtime.RequestQuit();
        Runtime.Log.Debug("나감");
    }
}
