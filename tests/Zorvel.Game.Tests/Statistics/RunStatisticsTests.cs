/*
 * Tests the run statistics and the texts that show them, mostly in a bare world without the full
 * game. PlayerStats keeps its counters in static members and passes the milestone to the shared
 * GameManager, so shared instances are forgotten before and after each test. Components are added
 * to spawned objects, and Frame then advances the world by 1/60 s so that they start and update.
 * The last class uses the whole game through GameHarness, because it needs a real tap during a
 * run.
 */
using System.Numerics;
using Zorvel.Engine;
using Zorvel.Engine.Core;
using Zorvel.Engine.Diagnostics;
using Zorvel.Engine.Input;
using Zorvel.Engine.UI;
using Zorvel.Game.Menu;
using Zorvel.Game.Run;
using Zorvel.Game.Tests.Support;

namespace Zorvel.Game.Tests.Statistics;

public class RunStatisticsTests : IDisposable
{
    private readonly World world;
    private readonly GameManager manager = new();

    public RunStatisticsTests()
    {
        SharedInstances.Forget();
        world = new World();
        // The manager is not spawned into the world; it only receives levelMilestone. It has to be
        // in place before the first frame, when PlayerStats writes to it.
        GameManager.Instance = manager;
    }

    public void Dispose() => SharedInstances.Forget();

    /// <summary>
    /// A tap is the idle input with the pointer both held and newly pressed, and it lasts for this
    /// one frame.
    /// </summary>
    private void Frame(bool tap = false) =>
        world.Frame(1d / 60d, tap ? InputState.Idle(Vector2.Zero) with { PointerHeld = true, PointerWentDown = true } : InputState.Idle(Vector2.Zero));

    private static UiText Text(SceneObject parent, string name, string text = "") =>
        parent.AddChild(new SceneObject(name)).AddComponent(new UiText(text, 20f, Color.White));

    /// <summary>
    /// The factory builds a new object on each call, so one pop-up's text and lifetime do not
    /// affect the next.
    /// </summary>
    private static Template TextTemplate(string name, string text) => new(name, () =>
    {
        var popUp = new SceneObject(name);
        popUp.AddComponent(new UiText(text, 30f, Color.White));
        return popUp;
    });

    /// <summary>
    /// Difficulty grows more slowly than the level, and the milestone follows the difficulty:
    /// levels 1 and 3 differ in difficulty, 0 and 1, yet share the milestone 30.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 30)]
    [InlineData(3, 1, 30)]
    [InlineData(10, 5, 32)]
    [InlineData(100, 21, 40)]
    public void The_level_gives_the_difficulty_and_the_milestone(int level, int hardness, int milestone)
    {
        Assert.Equal(hardness, PlayerStats.HardnessOf(level));
        Assert.Equal(milestone, PlayerStats.MilestoneOf(hardness));
    }

    [Fact]
    public void A_first_launch_creates_best_and_level_and_the_tap_to_start_texts_show_them()
    {
        var store = (MemoryPreferenceStore)world.Preferences;
        var ui = world.Spawn(new SceneObject("stats"));
        ui.AddComponent(new PlayerStats());
        var tap = ui.AddComponent(new TapToStartUI { level = Text(ui, "level"), best = Text(ui, "best") });

        Frame();

        Assert.Equal((0, 1), (store.Get(PrefKeys.Best), store.Get(PrefKeys.Level)));
        // The two created values must already be saved, not just set in memory.
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(("Level: 1", "BEST: 0"), (tap.level.Text, tap.best.Text));
        Assert.Equal(30, manager.levelMilestone);
    }

    [Fact]
    public void Counting_uses_the_multiplier_and_level_and_a_new_level_is_saved_with_its_milestone()
    {
        world.Preferences.Set(PrefKeys.Level, 2);
        world.Spawn(new SceneObject("stats")).AddComponent(new PlayerStats());
        Frame();
        PlayerStats.IncrementMultiplier();
        PlayerStats.IncrementMultiplier();
        PlayerStats.IncrementPlatformsHopped();

        PlayerStats.IncrementScore();
        // The multiplier starts at 1 and two increments make it 3; with the saved level 2, one
        // scoring step adds 3 x 2 = 6.
        Assert.Equal(6, PlayerStats.score);

        PlayerStats.IncrementLevel();
        // A new level also sets the hop count back to 0. Level 3 has difficulty 1, which still
        // gives the milestone 30.
        Assert.Equal((3, 0, 30), (PlayerStats.level, PlayerStats.platformsHopped, manager.levelMilestone));
        Assert.Equal(3, world.Preferences.Get(PrefKeys.Level));

        PlayerStats.ResetMultiplier();
        Assert.Equal(1, PlayerStats.multiplier);
    }

    [Fact]
    public void A_saved_level_below_one_is_logged_and_counts_as_level_one()
    {
        var lines = new List<string>();
        using var _ = Log.Listen(lines.Add);
        world.Preferences.Set(PrefKeys.Level, 0);
        world.Spawn(new SceneObject("stats")).AddComponent(new PlayerStats());

        Frame();

        // 30 is the milestone of level 1, so the saved 0 was not used to work it out.
        Assert.Equal(30, manager.levelMilestone);
        Assert.Contains("----level------->>>>0", lines);
    }

    /// <summary>
    /// 2 and 3 have fixed words, while 5 takes its word from motivationTexts, which holds a single
    /// entry here so that the result is certain. A multiplier of 1 leaves the template's own text.
    /// </summary>
    [Theory]
    [InlineData(2, "Nice! x2")]
    [InlineData(3, "Great! x3")]
    [InlineData(5, "Go on! x5")]
    [InlineData(1, "template")]
    public void Motivation_pop_ups_name_the_multiplier_lean_a_little_and_go_after_three_seconds(int multiplier, string text)
    {
        var parent = world.Spawn(new SceneObject("popups"));
        var score = parent.AddComponent(new ScoreUI
        {
            scorePopUpParent = parent.Transform,
            scorePopUpPrefab = TextTemplate("score", ""),
            motivationParent = parent.Transform,
            motivationPrefab = TextTemplate("motivation", "template"),
            motivationTexts = ["Go on!"],
        });
        Frame();

        score.CreateMotivationPopUp(multiplier);
        var popUp = parent.Transform.GetChild(0).Owner;
        // For a turn about Z alone the quaternion's Z is the sine of half the angle, so twice the
        // arcsine, turned into degrees, gives the lean.
        var lean = 2f * MathF.Asin(popUp.Transform.LocalRotation.Z) * 180f / MathF.PI;

        Assert.Equal(text, popUp.GetComponent<UiText>()!.Text);
        Assert.InRange(lean, -15f, 15f);
        // 175 frames are about 2.92 s, just short of the three seconds; the ten frames after them
        // bring it to about 3.08 s.
        for (var i = 0; i < 175; i++)
            Frame();
        Assert.False(popUp.IsDestroyed);
        for (var i = 0; i < 10; i++)
            Frame();
        Assert.True(popUp.IsDestroyed);
    }

    [Fact]
    public void A_score_pop_up_shows_the_multiplier_for_two_seconds()
    {
        var parent = world.Spawn(new SceneObject("popups"));
        var score = parent.AddComponent(new ScoreUI
        {
            scorePopUpParent = parent.Transform,
            scorePopUpPrefab = TextTemplate("score", ""),
            motivationParent = parent.Transform,
            motivationPrefab = TextTemplate("motivation", "template"),
        });
        Frame();

        score.CreateScorePopUp();
        var popUp = parent.Transform.GetChild(0).Owner;

        Assert.Equal("+1", popUp.GetComponent<UiText>()!.Text);
        // 125 frames are about 2.08 s, just past the two seconds.
        for (var i = 0; i < 125; i++)
            Frame();
        Assert.True(popUp.IsDestroyed);
    }

    /// <summary>
    /// The percentage is hops over milestone: 12 of 30 gives 40, and 45 of 30 gives 150, so it is
    /// not capped at 100.
    /// </summary>
    [Theory]
    [InlineData(12, 30, "%40 COMPLETED")]
    [InlineData(45, 30, "%150 COMPLETED")]
    // No milestone, nothing to be a percentage of: the text stays.
    [InlineData(12, 0, "as designed")]
    public void The_game_over_percentage_is_of_the_milestone_and_never_of_nothing(int hopped, int milestone, string shown)
    {
        var panel = world.Spawn(new SceneObject("gameover"));
        var ui = panel.AddComponent(new GameOverUI { gameOver = Text(panel, "gameOver", "as designed"), score = Text(panel, "score"), best = Text(panel, "best") });
        Frame();
        // The first frame hides the best-score text, and only ShowNewBestScore brings it back. The
        // numbers are set after that frame, so the second one has to pick them up.
        Assert.False(ui.best.GameObject.ActiveSelf);
        manager.levelMilestone = milestone;
        PlayerStats.platformsHopped = hopped;
        PlayerStats.score = 7;

        Frame();
        ui.ShowNewBestScore();

        Assert.Equal((shown, "7"), (ui.gameOver.Text, ui.score.Text));
        Assert.Equal("New Best: 7", ui.best.Text);
        Assert.True(ui.best.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_level_caption_names_the_vortex()
    {
        var obj = world.Spawn(new SceneObject("caption"));
        var caption = obj.AddComponent(new LevelTransitionUI { levelTransitionText = Text(obj, "text") });

        Frame();

        Assert.Equal("Vortex 1", caption.levelTransitionText.Text);
    }

    /// <summary>
    /// Both counters exist before the first frame. The one added first becomes the shared instance,
    /// and the other destroys its whole object, not just its component.
    /// </summary>
    [Fact]
    public void A_second_death_counter_removes_itself_and_the_first_survives_scene_changes()
    {
        var first = world.Spawn(new SceneObject("first")).AddComponent(new DeathCounter());
        var second = world.Spawn(new SceneObject("second")).AddComponent(new DeathCounter());

        Frame();

        Assert.Same(first, DeathCounter.Instance);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.True(first.GameObject.SurvivesSceneLoad);
    }
}

/// <summary>
/// Uses the full game because the reset travels from TapToStartUI to the running manager's score.
/// </summary>
public class TapToStartInARunTests
{
    [Fact]
    public void A_tap_on_the_tap_to_start_text_sets_the_run_score_to_0_even_in_the_middle_of_a_run()
    {
        using var game = GameHarness.StartRun();
        game.TapToPlay();
        game.Manager.MyScore = 3;
        var canvas = game.World.Find("Canvas")!;
        var texts = canvas.AddChild(new SceneObject("TapToStart"));
        texts.AddComponent(new TapToStartUI
        {
            level = texts.AddChild(new SceneObject("level")).AddComponent(new UiText("", 20f, Color.White)),
            best = texts.AddChild(new SceneObject("best")).AddComponent(new UiText("", 20f, Color.White)),
        });
        // This frame lets the new component start without a tap. The score must still be 3 here,
        // so that the later 0 can only come from the tap.
        game.Host.Frame();
        Assert.Equal((PlayerState.playing, 3), (game.Manager.currentState, game.Manager.MyScore));

        game.Host.Tap(game.Centre);
        game.Host.Frame();

        Assert.Equal(0, game.Manager.MyScore);
        Assert.Contains("-=--=-=-=->>>start Game------->>", game.LogLines);
    }
}
