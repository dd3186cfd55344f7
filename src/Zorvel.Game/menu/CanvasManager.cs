using System.Collections;
using System.Globalization;
using Zorvel.Engine.Audio;
using Zorvel.Engine.Core;
using Zorvel.Engine.Routines;
using Zorvel.Engine.UI;
using Zorvel.Game.AudioLook;
using Zorvel.Game.Platform;
using Zorvel.Game.Run;
using Zorvel.Game.Services;

namespace Zorvel.Game.Menu;

/// <summary>
/// The menu manager: panels and the back key, the switches, the diamond counters, the first-launch
/// set-up and the links out. The shop, the song list, the daily reward and the preview add their
/// operations in their own files.
/// </summary>
public sealed partial class CanvasManager : Component, IFrameUpdate
{
    /// <summary>How long the menu waits before it sets itself up; the back key does nothing until then.</summary>
    public const float SetUpDelaySeconds = 0.5f;

    public const int FirstLaunchDiamonds = 500;

    public BackButtonDelegate? BackBtnAction;
    public static CanvasManager? instance;

    /// <summary>True once the update dialog was shown in this process.</summary>
    public static bool userDialog;

    public SceneObject MainPanel { get => field ?? throw Unlinked(nameof(MainPanel)); set; }
    public SceneObject SettingPanel { get => field ?? throw Unlinked(nameof(SettingPanel)); set; }
    public SceneObject BallSelectionPanel { get => field ?? throw Unlinked(nameof(BallSelectionPanel)); set; }
    public SceneObject ExitPanel { get => field ?? throw Unlinked(nameof(ExitPanel)); set; }
    public SceneObject NomoneyPanel { get => field ?? throw Unlinked(nameof(NomoneyPanel)); set; }
    public SceneObject RewardPanel { get => field ?? throw Unlinked(nameof(RewardPanel)); set; }

    public bool Soundbool;
    public SceneObject SoundObject { get => field ?? throw Unlinked(nameof(SoundObject)); set; }
    public Sprite SoundOnSprite;
    public Sprite SoundOffSprite;
    public bool vibrationbool;
    public SceneObject VibrationObject { get => field ?? throw Unlinked(nameof(VibrationObject)); set; }
    public Sprite VibrationOnSprite;
    public Sprite VibrationOffSprite;
    public bool Musicbool;
    public SceneObject musicObject { get => field ?? throw Unlinked(nameof(musicObject)); set; }
    public Sprite MusicOnSprite;
    public Sprite MusicOffSprite;
    public List<UiText> CoinIndicator = [];

    /// <summary>Where flying diamonds land: the menu's diamond counter.</summary>
    public Transform EndTransform { get => field ?? throw Unlinked(nameof(EndTransform)); set; }

    /// <summary>Opens the store pages; the scene gives the platform's opener.</summary>
    public IUrlOpener UrlOpener = new NoUrlOpener();

    protected override void Awake()
    {
        instance = this;
        // As the run does: the menu need not draw faster than the display.
        World.Time.TargetFrameRate = 60;
        RequireLinks(MainPanel, SettingPanel, BallSelectionPanel, ExitPanel, NomoneyPanel, RewardPanel, SoundObject, VibrationObject,
            musicObject, EndTransform, LevelScrollview, purchaseGameobject, EquipGameobject, EquippedGameobject, BallScrollview, PreviewBall,
            GettingRewardButton, dailyRewardBtnText, Diamond, StartTransform, CompleteCoins);
    }

    protected override void Start() => StartRoutine(SetUpMenu());

    private IEnumerator SetUpMenu()
    {
        yield return Wait.Seconds(SetUpDelaySeconds);
        var prefs = World.Preferences;
        if (prefs.Get(PrefKeys.Gamestart) == 0)
        {
            prefs.Set(PrefKeys.UnlockBall(0), 1);
            prefs.Set(PrefKeys.SelectedBall, 0);
            prefs.Set(PrefKeys.UnlockLevels(0), 1);
            prefs.Set(PrefKeys.Coins, FirstLaunchDiamonds);
            prefs.Set(PrefKeys.Gamestart, 1);
        }
        SoundSettig();
        VibrateSettig();
        MusicSettig();
        updatecoin();
        BackBtnAction = ExitPanelOpen;
        HighlightSavedSong();
    }

    public void Update()
    {
        if (World.Input.BackWentDown)
            BackBtnAction?.Invoke();
        UpdateDailyRewardText();
    }

    /// <summary>The daily reward's countdown on its button, every frame after the back key.</summary>
    partial void UpdateDailyRewardText();

    /// <summary>Shows the saved song's row as playing; the song list adds it.</summary>
    partial void HighlightSavedSong();

    public void updatecoin()
    {
        var balance = World.Preferences.Get(PrefKeys.Coins).ToString(CultureInfo.InvariantCulture);
        foreach (var text in CoinIndicator)
            text.Text = balance;
    }

    public void setactivePanel(SceneObject panel)
    {
        MainPanel.SetActive(false);
        SettingPanel.SetActive(false);
        BallSelectionPanel.SetActive(false);
        panel.SetActive(true);
    }

    public void SettinButtonDown()
    {
        BackBtnAction = CloseButton;
        setactivePanel(SettingPanel);
        Click();
    }

    public void CloseButton()
    {
        setactivePanel(MainPanel);
        BackBtnAction = ExitPanelOpen;
        Click();
    }

    public void ExitPanelOpen()
    {
        ExitPanel.SetActive(!ExitPanel.ActiveSelf);
        // A keyboard or gamepad player lands on the dialog's safe answer, not on the list beneath it.
        if (ExitPanel.ActiveSelf && ExitPanel.SelfAndDescendants().Select(o => o.GetComponent<UiButton>()).FirstOrDefault(b => b is { DefaultFocus: true })
            is { } answer)
            World.Focus.Focus(answer);
    }

    public void QuitYesButton()
    {
        Click();
        World.Quit();
    }

    public void QuitNoButton()
    {
        Click();
        ExitPanel.SetActive(false);
    }

    /// <summary>Reloads the menu from scratch.</summary>
    public void GotoHome()
    {
        World.Preferences.Set(PrefKeys.StartFrom, 0);
        AllMobileAds.Instent?.ShowInterstitial();
        World.Scenes.Load(World.Scenes.ActiveScene?.BuildIndex ?? 0);
    }

    public void RateApps()
    {
        Click();
        UrlOpener.Open(StoreLinks.DetailsPage(GameSettings.Current));
    }

    public void MoreGames()
    {
        Click();
        UrlOpener.Open(StoreLinks.DeveloperPage(GameSettings.Current));
    }

    public void openleaderboard() => Leaderboard.Instent?.OpenLEaderboard();

    /// <summary>Puts a message into the message panel's first text and shows the panel.</summary>
    public void ShowMessage(string message)
    {
        NomoneyPanel.SetActive(true);
        if (NomoneyPanel.GetComponentInChildren<UiText>() is { } text)
            text.Text = message;
    }

    /// <summary>The button click, silent while sound is off.</summary>
    private static void Click()
    {
        if (SoundManager.instance is { } sound)
            sound.SoundOn(sound.Buttonclick);
    }

    private static AudioSource? SongSource => SoundManager.instance?.BgAudioSource;
}
