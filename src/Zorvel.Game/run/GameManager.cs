using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvel.Engine.Audio;
using Zorvel.Engine.Core;
using Zorvel.Engine.Diagnostics;
using Zorvel.Engine.Input;
using Zorvel.Engine.Rendering;
using Zorvel.Engine.Routines;
using Zorvel.Engine.UI;
using Zorvel.Game.AudioLook;
using Zorvel.Game.Menu;
using Zorvel.Game.Platform;
using Zorvel.Game.Services;
using Zorvel.Game.Track;

namespace Zorvel.Game.Run;

/// <summary>The run manager: starts a run, holds the run state, the score, the diamond texts and the back key.</summary>
public sealed partial class GameManager : Component, IFrameUpdate
{
    public static GameManager? Instance;

    public const string ShareMessage = "I love the Zorvel. Use below link to get awesome game to play!";

    public IShareSheet? ShareSheet;

    public SceneObject CameraHolder { get => field ?? throw Unlinked(nameof(CameraHolder)); set; }
    public List<float> BgMusicPitchValueList = [];
    public int EndCount;
    public SceneObject PausePanel { get => field ?? throw Unlinked(nameof(PausePanel)); set; }
    public SceneObject RatingPanel { get => field ?? throw Unlinked(nameof(RatingPanel)); set; }
    public BackButtonDelegate? BackBtnAction;
    public UiText ContinueCounterText { get => field ?? throw Unlinked(nameof(ContinueCounterText)); set; }
    public SceneObject TutorialPanel { get => field ?? throw Unlinked(nameof(TutorialPanel)); set; }

    /// <summary>Shown instead of the tutorial when the song has no playable beat list.</summary>
    public SceneObject? NoBeatListPanel;
    public List<SceneObject> BGDesignList = [];
    public SceneObject Ball { get => field ?? throw Unlinked(nameof(Ball)); set; }
    public Material PlatformMat { get => field ?? throw Unlinked(nameof(PlatformMat)); set; }
    public SceneObject GameOVerPanel { get => field ?? throw Unlinked(nameof(GameOVerPanel)); set; }
    public PlayerState currentState = PlayerState.none;
    public int levelMilestone;
    public Material[] materialsofBall = [];
    public List<UiText> CoinIndicator = [];
    public UiText HighScoreGameOverText { get => field ?? throw Unlinked(nameof(HighScoreGameOverText)); set; }
    public UiText CurrentScoreGameOVerText { get => field ?? throw Unlinked(nameof(CurrentScoreGameOVerText)); set; }
    public UiText EarnedDiamondsText { get => field ?? throw Unlinked(nameof(EarnedDiamondsText)); set; }
    public UiText CompleteCoins { get => field ?? throw Unlinked(nameof(CompleteCoins)); set; }
    public Template Diamond { get => field ?? throw Unlinked(nameof(Diamond)); set; }
    public Transform StartTransform { get => field ?? throw Unlinked(nameof(StartTransform)); set; }
    public Transform EndTransform { get => field ?? throw Unlinked(nameof(EndTransform)); set; }
    public int MyScore;
    public UiText GameCurrentScore { get => field ?? throw Unlinked(nameof(GameCurrentScore)); set; }
    public IEnumerator? WaitForGameOverCou;
    public int ContinueCounter;

    protected override void Awake()
    {
        Instance = this;
        World.Time.TargetFrameRate = 60;
        RequireLinks(CameraHolder, PausePanel, RatingPanel, ContinueCounterText, TutorialPanel, Ball, PlatformMat, GameOVerPanel,
            HighScoreGameOverText, CurrentScoreGameOVerText, EarnedDiamondsText, CompleteCoins, Diamond, StartTransform, EndTransform,
            GameCurrentScore);
    }

    private PlanGenerator Generator => PlanGenerator.Instance ?? throw new InvalidOperationException("the run scene has no PlanGenerator");

    protected override void Start()
    {
        // A run draws and judges the song as the player hears it; the menu's preview keeps time as played.
        World.Audio.CalibrationOffset = World.Preferences.Get(PrefKeys.AudioOffsetMs) / 1000d;
        MyScore = 0;
        PlanGenerator.PlaneNumber = World.Random.Range(0, BGDesignList.Count);
        if (World.Preferences.Get(PrefKeys.StartFrom) == 1)
            StartRestartedRun();
        else
            StartFreshRun();
    }

    private void StartFreshRun()
    {
        SoundManager.instance?.BgAudioSource.Stop();
        ApplySelectedSkin();
        BGDesignList[PlanGenerator.PlaneNumber].SetActive(true);
        updatecoin();
        if (SelectedBeatList() is not { } beats)
        {
            RefuseRun();
            return;
        }
        var generator = Generator;
        generator.ZposList.Clear();
        generator.ZposList = beats;
        generator.CreateFirstPlan();
        TutorialPanel.SetActive(true);
    }

    private void StartRestartedRun()
    {
        World.Preferences.Set(PrefKeys.StartFrom, 0);
        if (SelectedBeatList() is not { } beats)
        {
            RefuseRun();
            return;
        }
        currentState = PlayerState.Tutorial;
        SoundManager.instance?.BgAudioSource.Stop();
        Log.Write("------->>>" + PlanGenerator.PlaneNumber);
        BGDesignList[PlanGenerator.PlaneNumber].SetActive(true);
        TutorialPanel.SetActive(true);
        var generator = Generator;
        generator.ZposList = beats;
        generator.CreateFirstPlan();
        // The scene is built afresh, so the HUD and the ball show the saved values from the first frame.
        ApplySelectedSkin();
        updatecoin();
    }

    /// <summary>
    /// The saved song's row of the beat table, shared by reference; null when that song has no
    /// playable beat list. A saved index past every row is a damaged save, not a song: it is logged
    /// and the first song's row is used, so such a save never blocks play.
    /// </summary>
    private List<int>? SelectedBeatList()
    {
        var table = GenerateTileData.instance?.PlanGenerationData ?? [];
        var index = World.Preferences.Get(PrefKeys.BgMusicIndex);
        if (index < 0 || index >= table.Count)
        {
            Log.Write("----no beat list for song------->>>>" + index.ToString(CultureInfo.InvariantCulture));
            index = 0;
        }
        return GenerateTileData.instance?.PlayableRow(index);
    }

    /// <summary>Without a beat list a run would be nonsense: no platforms, no tap to start, nothing scored; back goes home.</summary>
    private void RefuseRun()
    {
        Log.Write($"----song has no playable beat list in {BlocksParser.FileName}, run not started------->>>>"
            + World.Preferences.Get(PrefKeys.BgMusicIndex).ToString(CultureInfo.InvariantCulture));
        currentState = PlayerState.none;
        NoBeatListPanel?.SetActive(true);
        BackBtnAction = GotoHome;
    }

    private void ApplySelectedSkin()
    {
        if (materialsofBall.Length == 0 || Ball.Transform.ChildCount == 0)
            return;
        var selected = World.Preferences.Get(PrefKeys.SelectedBall);
        if (selected < 0 || selected >= materialsofBall.Length)
        {
            Log.Write("----no ball skin------->>>>" + selected.ToString(CultureInfo.InvariantCulture));
            selected = 0;
        }
        if (Ball.Transform.GetChild(0).Owner.GetComponent<MeshRenderer>() is { } renderer)
            renderer.SharedMaterial = materialsofBall[selected];
    }

    protected override void OnDestroy() => World.Audio.CalibrationOffset = 0;

    public void Update()
    {
        var input = World.Input;
        if (input.BackWentDown)
            BackBtnAction?.Invoke();
        else if (input.Pressed.Has(InputAction.Pause) || input.FocusLost || input.GamepadsChanged)
            PauseIfPlaying();
    }

    /// <summary>
    /// The pause key, a window that loses the focus and a gamepad plugged in or out: while playing,
    /// as the back key does; during a resume, the pause stays. Nothing ever resumes by itself.
    /// </summary>
    public void PauseIfPlaying()
    {
        if (currentState == PlayerState.playing)
        {
            OpenPausePanel();
        }
        else if (PausePanel.GetComponent<PauseHandler>() is { IsResuming: true } pause)
        {
            pause.CancelResume();
            OpenPausePanel();
        }
    }

    public void OpenPausePanel()
    {
        currentState = PlayerState.Pause;
        SoundManager.instance?.BgAudioSource.Pause();
        PausePanel.SetActive(true);
        PausePanel.Require<FadingGroup>().Fade(1f, 0.5f).OnComplete(() => BackBtnAction = GotoHome);
    }

    public void shareText()
    {
        if (SoundManager.instance is { } sound)
            sound.SoundOn(sound.Buttonclick);
        (ShareSheet ?? new ClipboardShareSheet(new NoClipboard(), () => null)).Share(ShareMessageWithLink);
    }

    public static string ShareMessageWithLink => ShareMessage + "\n" + GameSettings.Current.StoreDetailsPrefix + GameSettings.Current.AppIdentifier;

    public void IncreaseScore()
    {
        MyScore++;
        GameCurrentScore.Text = ScoreTexts.Of(MyScore);
    }

    public void StartGame() => MyScore = 0;

    public void updatecoin()
    {
        foreach (var text in CoinIndicator)
            text.Text = World.Preferences.Get(PrefKeys.Coins).ToString(CultureInfo.InvariantCulture);
    }

    public void SetBgMusic(int index)
    {
        if (World.Preferences.Get(PrefKeys.Music) != 1)
            return;
        Log.Write("----BgAudioSource------->>>>");
        if (SoundManager.instance is { } sound)
        {
            sound.BgAudioSource.Stop();
            SetPassPitch(sound.BgAudioSource);
            sound.BgAudioSource.Play();
        }
    }

    /// <summary>The song's pitch for this pass, and the next pass's pitch handed ahead so it starts at the pass-end sample.</summary>
    public void SetPassPitch(AudioSource song)
    {
        if (BgMusicPitchValueList.Count == 0)
            return;
        var pass = Math.Clamp(EndCount, 0, BgMusicPitchValueList.Count - 1);
        song.Pitch = BgMusicPitchValueList[pass];
        song.NextLoopPitch = BgMusicPitchValueList[Math.Min(pass + 1, BgMusicPitchValueList.Count - 1)];
    }

    public void GotoHome()
    {
        MyScore = 0;
        World.Preferences.Set(PrefKeys.StartFrom, 0);
        AllMobileAds.Instent?.ShowInterstitial();
        World.Scenes.Load("Home");
    }

    public void RestartGame()
    {
        MyScore = 0;
        World.Preferences.Set(PrefKeys.StartFrom, 1);
        if (World.Scenes.ActiveScene is { } scene)
            World.Scenes.Load(scene.BuildIndex);
        AllMobileAds.Instent?.ShowRewardedAd();
    }
}
