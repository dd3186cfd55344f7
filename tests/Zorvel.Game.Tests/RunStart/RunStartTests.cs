/*
 * Runs the game through GameHarness and checks the state of a run when it starts or restarts. The
 * prefs callback writes the saved choices before the run reads them, and the tests then look at
 * the manager, the generator, the song source and the log. A restart passes through the StartFrom
 * preference, which RestartGame sets and the next run scene consumes. The song source keeps its
 * pitch between runs, so the tap that starts play has to set it again.
 */
using Zorvel.Engine.Core;
using Zorvel.Engine.Preferences;
using Zorvel.Engine.Rendering;
using Zorvel.Engine.UI;
using Zorvel.Game.Menu;
using Zorvel.Game.Run;
using Zorvel.Game.Tests.Support;
using Zorvel.Game.Track;

namespace Zorvel.Game.Tests.RunStart;

public class RunStartTests
{
    private static SceneObject[] Platforms(GameHarness game) =>
        game.World.Find("PlaneParent")!.Transform.Children.Select(c => c.Owner).ToArray();

    /// <summary>
    /// The skin sits on the ball's first child. Tests compare it by reference with an entry of
    /// materialsofBall, so an equal-looking copy would not pass.
    /// </summary>
    private static Material BallSkin(GameHarness game) =>
        game.Manager.Ball.Transform.GetChild(0).Owner.GetComponent<MeshRenderer>()!.SharedMaterial;

    [Fact]
    public void A_fresh_run_lays_out_the_saved_song_in_one_random_theme_with_the_saved_skin()
    {
        using var game = GameHarness.StartRun(prefs: p =>
        {
            p.Set(PrefKeys.BgMusicIndex, 1);
            p.Set(PrefKeys.SelectedBall, 3);
            p.Set(PrefKeys.Coins, 120);
        });

        var manager = game.Manager;
        // PlaneNumber holds the random theme. Single demands exactly one active background, and
        // Same demands that it is the one at that index.
        Assert.Same(manager.BGDesignList[PlanGenerator.PlaneNumber], Assert.Single(manager.BGDesignList, b => b.ActiveSelf));
        Assert.Same(manager.materialsofBall[3], BallSkin(game));
        Assert.Equal("120", manager.CoinIndicator[0].Text);
        Assert.Equal(0, manager.MyScore);

        // Song 1 of the fixture is 8,4,4,...: opening line at 8, 16, 20 on the centre, then a lane at 24.
        var platforms = Platforms(game);
        Assert.Equal(["0_PF", "1_PF", "2_PF", "3_PF"], platforms.Select(p => p.Name));
        // The first platform stands at 8, and the distances 8, 4 and 4 then give 16, 20 and 24.
        Assert.Equal([8f, 16f, 20f, 24f], platforms.Select(p => p.Transform.Position.Z));
        Assert.Same(GenerateTileData.instance!.PlanGenerationData[1], game.Generator.ZposList);
        Assert.False(game.Song.IsPlaying);
    }

    [Fact]
    public void A_restart_goes_straight_to_the_tutorial_once_showing_the_balance_and_the_equipped_skin()
    {
        using var game = GameHarness.StartRun(prefs: p =>
        {
            p.Set(PrefKeys.SelectedBall, 5);
            p.Set(PrefKeys.Coins, 77);
        });
        // Scoring once before the restart makes the later "0" prove that the score was cleared,
        // not just that it had never changed.
        game.Manager.IncreaseScore();
        game.Manager.RestartGame();
        // StartFrom is 1 only between the request and the new scene. Reading it back as 0 below
        // shows that one restart skips to the tutorial once.
        Assert.Equal(1, game.Prefs.Get(PrefKeys.StartFrom));
        game.WaitForRunScene();

        Assert.Equal(PlayerState.Tutorial, game.Manager.currentState);
        Assert.Equal(0, game.Prefs.Get(PrefKeys.StartFrom));
        Assert.Same(game.Manager.materialsofBall[5], BallSkin(game));
        Assert.Equal("77", game.Manager.CoinIndicator[0].Text);
        Assert.Equal("0", game.Manager.GameCurrentScore.Text);
        Assert.Equal(4, Platforms(game).Length);
    }

    [Fact]
    public void Score_and_diamond_texts_show_their_values()
    {
        using var game = GameHarness.StartRun(prefs: p => p.Set(PrefKeys.Coins, 500));
        var manager = game.Manager;
        // The added labels start as "-", so the check fails if updatecoin writes only the first
        // indicator.
        var extra = Enumerable.Range(0, 2).Select(_ => new UiText("-", 10f, Color.White)).ToList();
        manager.CoinIndicator.AddRange(extra);
        manager.updatecoin();
        for (var i = 0; i < 5; i++)
            manager.IncreaseScore();

        Assert.All(manager.CoinIndicator, t => Assert.Equal("500", t.Text));
        Assert.Equal("5", manager.GameCurrentScore.Text);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_music_restarts_only_when_music_is_on(int music, bool plays)
    {
        using var game = GameHarness.StartRun(prefs: p => p.Set(PrefKeys.Music, music));
        game.Manager.SetBgMusic(0);
        // The frames also matter in the music-off case, where they would expose a song that starts
        // a little late.
        game.Host.Frames(6);

        Assert.Equal(plays, game.Song.IsPlaying);
    }

    [Fact]
    public void The_tap_starts_the_song_at_the_first_pass_pitch_whatever_the_last_run_left_and_hands_on_the_next()
    {
        using var game = GameHarness.StartRun();
        // The song source outlives the run scene; a run that ended in pass four left it at 1.6.
        game.Song.Pitch = 1.6f;
        // Both pitches have to be replaced: play starts at 1, and the value waiting for the next
        // loop becomes 1.2 instead of the leftover 1.8.
        game.Song.NextLoopPitch = 1.8f;

        game.TapToPlay();

        Assert.True(game.Song.IsPlaying);
        Assert.Equal(1f, game.Song.Pitch);
        Assert.Equal(1.2f, game.Song.NextLoopPitch);
    }

    [Fact]
    public void The_back_key_does_nothing_while_no_back_action_is_set()
    {
        using var game = GameHarness.StartRun();
        game.Manager.BackBtnAction = null;
        // The load count is compared as well as the scene name, because reloading the same scene
        // would leave the name unchanged.
        var loads = game.World.Scenes.LoadCount;
        game.Host.PressBack();
        game.Host.Frames(2);

        Assert.Equal(loads, game.World.Scenes.LoadCount);
        Assert.Equal("MainTemp", game.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_saved_song_or_skin_without_data_is_logged_and_the_first_is_used()
    {
        using var game = GameHarness.StartRun(prefs: p =>
        {
            p.Set(PrefKeys.BgMusicIndex, 42);
            p.Set(PrefKeys.SelectedBall, 99);
        });

        Assert.Same(GenerateTileData.instance!.PlanGenerationData[0], game.Generator.ZposList);
        Assert.Same(game.Manager.materialsofBall[0], BallSkin(game));
        Assert.Contains(game.LogLines, l => l.Contains("no beat list for song", StringComparison.Ordinal));
        Assert.Contains(game.LogLines, l => l.Contains("no ball skin", StringComparison.Ordinal));
        // The fallback to index 0 serves this run only: the stored choice stays 42 and is not
        // overwritten.
        Assert.Equal(42, game.Prefs.Get(PrefKeys.BgMusicIndex));
    }
}
