/*
 * Plays one long session through the real menu, run and JSON preference file, then starts again
 * from the same folder to see what was kept. The route is to buy song 2, start it, let the
 * autopilot score, lose, return home and compare the balance and badges. Taps go through screen
 * coordinates, so the canvas layout and hit testing are exercised too. The steps build on one
 * another and cannot be reordered.
 */
using Zorvel.Engine.UI;
using Zorvel.Game.Menu;
using Zorvel.Game.Run;
using Zorvel.Game.Scenes;
using Zorvel.Game.Tests.Support;

namespace Zorvel.Game.Tests.Menu;

public sealed class MenuEndToEndTests : IDisposable
{
    /// <summary>Three songs, so song 2 has a beat list of its own.</summary>
    private const string Blocks = "4,4,3,5,6,2,8,4,4,3,5,8\n8,4,4,8,4,4,8,4,4,8\n4,5,4,6,4,5,4,6,4,5,4,6\n";

    /// <summary>
    /// A folder for each test instance, so no saved state leaks between runs; Dispose deletes it
    /// with its contents.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("zorvel-menu-e2e-").FullName;

    [Fact]
    public void Unlock_song_two_play_it_to_the_game_over_go_home_and_find_it_all_again_after_a_restart()
    {
        int balance;
        // Disposal runs in reverse order, so the game shuts down before its store closes. Both are
        // finished before the same folder is opened again below.
        using (var store = JsonFilePreferenceStore.OpenIn(folder))
        using (var game = GameHarness.StartHome(store: store, autoplay: true, blocks: Blocks))
        {
            Assert.Equal(500, store.Get(PrefKeys.Coins));

            // Buy song 2 with diamonds, then tap its row as a player does to play it.
            Tap(game, RowPoint(game, 2));
            Assert.Equal((350, LevelStatus.Play), (store.Get(PrefKeys.Coins), store.Get(PrefKeys.LevelStatus(2))));
            Assert.Equal(HomeScene.Name, game.World.Scenes.ActiveSceneName);
            Tap(game, RowPoint(game, 2));
            game.WaitForRunScene();
            Assert.Equal(2, store.Get(PrefKeys.BgMusicIndex));
            Assert.Same(GameHarnessBeatList(2), game.Generator.ZposList);

            // The autopilot plays a few hops, then lets go, and the ball misses a platform.
            game.Host.RunUntil(() => game.Manager.MyScore >= 6, 30d);
            // Removing the filter takes the autopilot's steering away, which is what lets the ball
            // miss.
            game.World.InputFilter = null;
            Assert.True(game.Host.RunUntil(() => game.Manager.currentState == PlayerState.gameover, 60d), "no game over");
            game.Host.RunFor(2d);
            var score = game.Manager.MyScore;
            // The run pays one diamond for each full three points. Integer division drops the
            // rest, so a score of 7 adds 2 and gives 352.
            balance = 350 + score / 3;
            Assert.Equal(balance, store.Get(PrefKeys.Coins));

            // Kept so that the wait below cannot be satisfied by the menu from before the run. The
            // new one must also have its BackBtnAction set before it is read.
            var oldMenu = CanvasManager.instance;
            game.Manager.GotoHome();
            Assert.True(game.Host.RunUntil(() => CanvasManager.instance is { BackBtnAction: not null } menu && menu != oldMenu, 5d),
                "the menu did not open");
            Assert.Equal(balance.ToString(), game.Menu.CoinIndicator.Single().Text);
            Assert.Equal("play", Badge(game.Menu, 2));
            Assert.Equal("coin", Badge(game.Menu, 4));
        }

        using var reopened = JsonFilePreferenceStore.OpenIn(folder);
        using var again = GameHarness.StartHome(store: reopened, blocks: Blocks);

        Assert.Equal(balance, reopened.Get(PrefKeys.Coins));
        Assert.Equal(balance.ToString(), again.Menu.CoinIndicator.Single().Text);
        Assert.Equal((LevelStatus.Play, LevelStatus.Play, LevelStatus.Coin(300)),
            (reopened.Get(PrefKeys.LevelStatus(0)), reopened.Get(PrefKeys.LevelStatus(2)), reopened.Get(PrefKeys.LevelStatus(4))));
        Assert.Equal("play", Badge(again.Menu, 2));
        Assert.Equal(2, reopened.Get(PrefKeys.BgMusicIndex));

        static List<int> GameHarnessBeatList(int song) => Zorvel.Game.Track.GenerateTileData.instance!.PlanGenerationData[song];
    }

    private static System.Numerics.Vector2 RowPoint(GameHarness game, int level)
    {
        var row = game.Menu.LevelRows!.GetChild(level).Owner;
        // The row's right half, away from its disc.
        var point = row.GetComponent<UiRect>()!.CanvasPoint + new System.Numerics.Vector2(60f, 0f);
        return Canvas.Around(row)!.CanvasToScreen(point);
    }

    private static void Tap(GameHarness game, System.Numerics.Vector2 at)
    {
        game.Host.Tap(at);
        game.Host.Frames(2);
    }

    private static string Badge(CanvasManager menu, int level)
    {
        var row = menu.LevelRows!.GetChild(level);
        // Single throws unless exactly one badge is showing, so a row with none or two fails the
        // test here.
        return new[] { "PlayButton", "Coin", "Video" }.Where(name => row.FindChild(name)!.Owner.ActiveSelf)
            .Select(name => name == "PlayButton" ? "play" : name.ToLowerInvariant()).Single();
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
