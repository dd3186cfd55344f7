// Tests seed and read preferences through the typed keys everywhere.
global using Zorvel.Engine.Preferences;

using System.Numerics;
using Zorvel.Engine;
using Zorvel.Engine.Audio;
using Zorvel.Engine.Diagnostics;
using Zorvel.Engine.Hosting;
using Zorvel.Engine.Resources;
using Zorvel.Game;
using Zorvel.Game.AudioLook;
using Zorvel.Game.Menu;
using Zorvel.Game.Platform;
using Zorvel.Game.Run;
using Zorvel.Game.Track;

namespace Zorvel.Game.Tests.Support;

/// <summary>
/// The real game booted on the headless host: memory preferences, the headless audio device, a
/// small Blocks fixture and a seeded random generator. Shared by every game test.
/// </summary>
public sealed class GameHarness : IDisposable
{
    /// <summary>Two short songs; row 0 has 12 entries, so a pass ends after a handful of landings.</summary>
    public const string SmallBlocks = "4,4,3,5,6,2,8,4,4,3,5,8\n8,4,4,8,4,4,8,4,4,8\n";

    /// <summary>A beat list for each of the menu's ten songs: the two small ones, taken in turn.</summary>
    public static readonly string MenuBlocks = string.Concat(Enumerable.Repeat(SmallBlocks, 5));

    private readonly IDisposable logSubscription;
    private readonly List<string> log = [];

    private GameHarness(string? blocks, int seed, Action<IPreferenceStore>? seedPrefs, float songSeconds, bool autoplay,
        float? physicsStep, IClipboard? clipboard, MemoryPreferenceStore? store, bool startInRun = true, TimeProvider? clock = null,
        string contentFolder = "no-content")
    {
        Log.WriteToStandardError = false;
        logSubscription = Log.Listen(line =>
        {
            lock (log)
                log.Add(line);
        });

        Prefs = store ?? new MemoryPreferenceStore();
        seedPrefs?.Invoke(Prefs);
        Audio = new HeadlessAudioDevice();
        var texts = new MemoryTextResources();
        if (blocks is not null)
            texts.Add("Blocks", blocks);
        World = new World(Prefs, Audio, texts);
        World.LoadClip = name => new AudioClip(name, "", 0.3f);
        if (clock is not null)
            World.Clock = clock;
        SongClip = new AudioClip("songs/00-fixture", "", songSeconds);
        if (physicsStep is { } step)
            World.Time.FixedDeltaTime = step;
        Host = new HeadlessHost(World);
        ZorvelGame.Boot(World, new GameOptions
        {
            ContentFolder = contentFolder,
            Seed = seed,
            Autoplay = autoplay,
            StartInRun = startInRun,
            Clipboard = clipboard ?? new NoClipboard(),
            UrlOpener = Opener,
        });
    }

    public World World { get; }
    public HeadlessHost Host { get; }

    /// <summary>Every address the game asked to open.</summary>
    public RecordingUrlOpener Opener { get; } = new();
    public HeadlessAudioDevice Audio { get; }
    public MemoryPreferenceStore Prefs { get; }

    /// <summary>The song put on the song source, as the song list would.</summary>
    public AudioClip SongClip { get; }

    public GameManager Manager => GameManager.Instance ?? throw new InvalidOperationException("no run manager");
    public PlayerController Ball => PlayerController.instance ?? throw new InvalidOperationException("no ball");
    public PlanGenerator Generator => PlanGenerator.Instance ?? throw new InvalidOperationException("no generator");
    public AudioSource Song => SoundManager.instance!.BgAudioSource;

    /// <summary>Lines the game logged since boot.</summary>
    public IReadOnlyList<string> LogLines
    {
        get
        {
            lock (log)
                return log.ToArray();
        }
    }

    /// <summary>Screen centre: taps here hit no button of the run scene.</summary>
    public Vector2 Centre => World.Screen.Size / 2f;

    /// <summary>Boots and runs frames until the run scene has started and waits in the tutorial.</summary>
    public static GameHarness StartRun(string blocks = SmallBlocks, int seed = 7, Action<IPreferenceStore>? prefs = null,
        float songSeconds = 60f, bool autoplay = false, float? physicsStep = null, IClipboard? clipboard = null,
        MemoryPreferenceStore? store = null)
    {
        var harness = new GameHarness(blocks, seed, prefs, songSeconds, autoplay, physicsStep, clipboard, store);
        harness.WaitForRunScene();
        return harness;
    }

    /// <summary>Boots and runs until the run scene has been open for a moment, whatever state it reached; null blocks means no Blocks resource.</summary>
    public static GameHarness OpenRunScene(string? blocks, Action<IPreferenceStore>? prefs = null)
    {
        var harness = new GameHarness(blocks, 7, prefs, 60f, autoplay: false, physicsStep: null, clipboard: null, store: null);
        if (!harness.Host.RunUntil(() => harness.World.Scenes.ActiveSceneName == "MainTemp" && GameManager.Instance is not null, 5d))
            throw new InvalidOperationException("the run scene did not open");
        harness.Host.RunFor(SettleSeconds);
        return harness;
    }

    /// <summary>Boots into the menu and runs until it has set itself up (half a second after it opens).</summary>
    public static GameHarness StartHome(Action<IPreferenceStore>? prefs = null, TimeProvider? clock = null, int seed = 7,
        MemoryPreferenceStore? store = null, bool autoplay = false, string? blocks = null)
    {
        var harness = new GameHarness(blocks ?? MenuBlocks, seed, prefs, 60f, autoplay, physicsStep: null, clipboard: null, store,
            startInRun: false, clock: clock, contentFolder: MenuContent.Value);
        if (!harness.Host.RunUntil(() => CanvasManager.instance is { BackBtnAction: not null }, 5d))
            throw new InvalidOperationException("the menu did not set itself up");
        return harness;
    }

    public CanvasManager Menu => CanvasManager.instance ?? throw new InvalidOperationException("no menu manager");

    /// <summary>A content folder with ten song files (empty: the test clips stand in for them), so the song list has a clip per row.</summary>
    private static readonly Lazy<string> MenuContent = new(() =>
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "menu-content");
        Directory.CreateDirectory(Path.Combine(folder, "songs"));
        for (var i = 0; i < 10; i++)
            File.WriteAllBytes(Path.Combine(folder, "songs", $"{i:00}-song-{(char)('a' + i)}.ogg"), []);
        return folder;
    });

    /// <summary>Time for the opening platforms' slide-in to finish.</summary>
    public const double SettleSeconds = 0.3;

    /// <summary>Runs until the (re)loaded run scene waits in the tutorial and its opening platforms stand still.</summary>
    public void WaitForRunScene(double maxSeconds = 5d)
    {
        var loads = World.Scenes.LoadCount;
        var reached = Host.RunUntil(() =>
            World.Scenes.ActiveSceneName == "MainTemp" && World.Scenes.LoadCount >= Math.Max(loads, 1) &&
            GameManager.Instance is { currentState: PlayerState.Tutorial }, maxSeconds);
        if (!reached)
            throw new InvalidOperationException("the run scene did not reach the tutorial");
        Host.RunFor(SettleSeconds);
        if (SoundManager.instance is { } sound && sound.BgAudioSource.Clip is null)
            sound.BgAudioSource.Clip = SongClip;
    }

    /// <summary>The first tap: starts the song and the ball.</summary>
    public void TapToPlay()
    {
        Host.Tap(Centre);
        Host.Frame();
    }

    /// <summary>
    /// Plays on until <paramref name="count"/> more points were scored; the step time of each landing
    /// (landings are at least a tenth of a second apart, so one frame holds at most one).
    /// </summary>
    public List<double> RecordLandings(int count, double maxSeconds = 60d)
    {
        var landings = new List<double>();
        var score = Manager.MyScore;
        Host.RunUntil(() =>
        {
            if (Manager.MyScore != score)
            {
                score = Manager.MyScore;
                landings.Add(Ball.LastLandingTime);
            }
            return landings.Count >= count || Manager.currentState == PlayerState.gameover;
        }, maxSeconds);
        return landings;
    }

    public void Dispose() => logSubscription.Dispose();
}
