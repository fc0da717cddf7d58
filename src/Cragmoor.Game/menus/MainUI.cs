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
public sealed class MainUI : Component
{
    public const string SurvivalScene = "Game";

    public GameObject? MainTitle;
    public GameObject? EasyGame;
    public GameObject? HardGame;
    public GameObject? Upgrade;
    public GameObject? Results;
    public GameObject? gameOutPopup;

    /// <summary>The sound-option button; its picture shows the current option.</summary>
    public GameObject? SoundOption;

    /// <summary>The four option pictures (art ids): all on, music off, effects off, all off.</summary>
    public string[] OptionSound = [];

    public Image? HardGameLock;
    public Image? SurvivalGameLock;
    public Text? ResultsReward;

    /// <summary>Where a press on a locked mode says what opens it.</summary>
    public MenuNote? HardLockNote;
    public MenuNote? SurvivalLockNote;

    public int ImageNum;
    public bool isPopup;

    protected override void Start()
    {
        ImageNum = MenuRun.Of(Runtime).SoundOptionPresses % 4;
        ShowSoundOption();
        isPopup = false;
        SoundManager.Play(Runtime, Transform.Position, static s => s.FireHit, 0.8f);

        var saves = Runtime.SaveData();
        ShowLocks();
        if (saves.GetInt(ProgressKeys.RewardNotice, 0) == 1) ResultsReward?.GameObject.SetActive(true);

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
            if (!isPopup && SubScreenShown) BackButton();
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
        SurvivalGameLock?.GameObject.SetActive(saves.GetInt(ProgressKeys.SurvivalStage, 0) != 1);
        HardGameLock?.GameObject.SetActive(saves.GetInt(ProgressKeys.HardStage, 0) != 1);
    }

    /// <summary>A press on a locked mode: a refusal sound and what opens it, on the button itself.</summary>
    void SayLocked(MenuNote? note, string message)
    {
        SoundManager.Play(Runtime, Transform.Position, static s => s.Miss, 0.8f);
        note?.Say(message);
    }

    bool SubScreenShown => Shown(EasyGame) || Shown(HardGame) || Shown(Upgrade) || Shown(Results);

    static bool Shown(GameObject? screen) => screen is not null && screen.ActiveSelf;

    void ToggleQuitPopup()
    {
        isPopup = !isPopup;
        gameOutPopup?.SetActive(isPopup);
    }

    void Open(GameObject? screen)
    {
        ButtonSound.Play(this);
        screen?.SetActive(true);
        MainTitle?.SetActive(false);
    }

    [Operation]
    public void EasyGameButton() => Open(EasyGame);

    [Operation]
    public void HardGameButton()
    {
        if (Runtime.SaveData().GetInt(ProgressKeys.HardStage, 0) == 1) Open(HardGame);
        else SayLocked(HardLockNote, "Clear stage 24 to open Hard");
    }

    [Operation]
    public void SurvivalButton()
    {
        if (Runtime.SaveData().GetInt(ProgressKeys.SurvivalStage, 0) != 1)
        {
            SayLocked(SurvivalLockNote, "Clear stage 43 to open Survival");
            return;
        }
        ButtonSound.Play(this);
        PlayEntrance.Load(Runtime.Scenes, SurvivalScene);
    }

    [Operation]
    public void UpgradeButton() => Open(Upgrade);

    [Operation]
    public void ResultsButton()
    {
        Open(Results);
        ResultsReward?.GameObject.SetActive(false);
        Runtime.SaveData().SetInt(ProgressKeys.RewardNotice, 0);
    }

    [Operation]
    public void BackButton()
    {
        ButtonSound.Play(this);
        ShowLocks();
        MainTitle?.SetActive(true);
        EasyGame?.SetActive(false);
        HardGame?.SetActive(false);
        Upgrade?.SetActive(false);
        Results?.SetActive(false);
    }

    [Operation]
    public void SoundButton()
    {
        MenuRun.Of(Runtime).SoundOptionPresses++;
        ImageNum = MenuRun.Of(Runtime).SoundOptionPresses % 4;
        ShowSoundOption();
        // The first click obeys the old setting, the second the new one.
        SoundManager.Play(Runtime, Transform.Position, static s => s.Gold, 0.8f);
        PresentationRun.Of(Runtime).MusicMuted = ImageNum is 1 or 3;
        PresentationRun.Of(Runtime).SfxMuted = ImageNum >= 2;
        SoundManager.Play(Runtime, Transform.Position, static s => s.Gold, 0.8f);
    }

    void ShowSoundOption()
    {
        var picture = SoundOption?.GetComponent<Image>();
        if (picture is not null && ImageNum < OptionSound.Length) picture.Art = OptionSound[ImageNum];
    }

    [Operation]
    public void AppPage()
    {
        ButtonSound.Play(this);
        OpenAddress(static s => s.StorePage);
    }

    [Operation]
    public void CommunityButton()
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
    public void PlayButton()
    {
        ButtonSound.Play(this);
        ToggleQuitPopup();
        Runtime.Log.Debug("계속플레이");
    }

    [Operation]
    public void ExitButton()
    {
        Runtime.RequestQuit();
        Runtime.Log.Debug("나감");
    }
}
