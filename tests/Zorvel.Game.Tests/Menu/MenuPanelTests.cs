/*
 * Boots the real game headless for each test and checks the home menu by its visible panels,
 * stored preferences, click sounds and opened addresses. StartHome returns once BackBtnAction is
 * set, so the menu is ready to be called. Tests then call menu methods directly, or press a key
 * and run a frame before asserting. CanvasManager and SoundManager are reached through static
 * instances, so the helpers read whichever game booted last.
 */
using Zorvel.Engine.UI;
using Zorvel.Game.AudioLook;
using Zorvel.Game.Menu;
using Zorvel.Game.Scenes;
using Zorvel.Game.Tests.Support;

namespace Zorvel.Game.Tests.Menu;

public class MenuPanelTests
{
    /// <summary>
    /// Looks only at the three main panels, so a result of "MainPanel" also proves the other two
    /// are hidden. The exit dialog and message panel are overlays and need their own asserts.
    /// </summary>
    private static string Panels(CanvasManager menu) =>
        string.Join(",", new[] { menu.MainPanel, menu.SettingPanel, menu.BallSelectionPanel }.Where(p => p.ActiveSelf).Select(p => p.Name));

    /// <summary>
    /// A running total since boot, so tests take a baseline first and compare the difference.
    /// </summary>
    private static int Clicks(GameHarness game) => game.Audio.CountOneShots(SoundManager.instance!.Buttonclick!);

    [Fact]
    public void A_first_launch_is_set_up_after_half_a_second_and_a_second_launch_keeps_what_the_player_has()
    {
        var store = new MemoryPreferenceStore();
        // Only the store outlives this block: the second boot builds a new world over it, so
        // whatever it finds came from preferences.
        using (var first = GameHarness.StartHome(store: store))
        {
            Assert.Equal((1, 0, 1, 500, 1), (store.Get(PrefKeys.UnlockBall(0)), store.Get(PrefKeys.SelectedBall),
                store.Get(PrefKeys.UnlockLevels(0)), store.Get(PrefKeys.Coins), store.Get(PrefKeys.Gamestart)));
            Assert.Equal("500", first.Menu.CoinIndicator.Single().Text);
            Assert.True(first.Menu is { Soundbool: true, Musicbool: true, vibrationbool: true });
            Assert.Equal(Sprite.SoundOn, first.Menu.SoundObject.GetComponent<UiImage>()!.Sprite);
            // Differs from the 500 granted at first launch, so a repeated setup would overwrite it
            // and fail the asserts below.
            store.Set(PrefKeys.Coins, 120);
            store.Set(PrefKeys.LevelStatus(2), LevelStatus.Play);
        }

        using var second = GameHarness.StartHome(store: store);

        Assert.Equal(120, store.Get(PrefKeys.Coins));
        Assert.Equal("120", second.Menu.CoinIndicator.Single().Text);
        Assert.Equal(LevelStatus.Play, store.Get(PrefKeys.LevelStatus(2)));
    }

    [Fact]
    public void The_menu_waits_half_a_second_before_it_sets_up_and_the_back_key_does_nothing_until_then()
    {
        // StartHome would wait until the menu is set up; loading the scene from a run catches it
        // earlier.
        using var game = GameHarness.StartRun();
        game.World.Scenes.Load(HomeScene.Name);
        game.Host.Frame();
        var menu = game.Menu;

        game.Host.PressBack();
        game.Host.Frames(20);
        Assert.False(menu.ExitPanel.ActiveSelf);
        Assert.Null(menu.BackBtnAction);
        Assert.Equal(0, game.Prefs.Get(PrefKeys.Gamestart));

        // The 20 frames above must stay short of the half second, and this stretch must carry past
        // it.
        game.Host.RunFor(0.3d);
        game.Host.PressBack();
        game.Host.Frame();
        Assert.True(menu.ExitPanel.ActiveSelf);
        Assert.Equal(500, game.Prefs.Get(PrefKeys.Coins));
    }

    [Fact]
    public void The_back_key_closes_settings_and_the_shop_then_toggles_the_exit_dialog_over_the_main_panel()
    {
        using var game = GameHarness.StartHome();
        var menu = game.Menu;
        void Back()
        {
            game.Host.PressBack();
            game.Host.Frame();
        }

        menu.SettinButtonDown();
        Assert.Equal("SettingPanel", Panels(menu));
        // Counted after settings opened, so only the back press can add to it.
        var clicks = Clicks(game);
        Back();
        Assert.Equal(("MainPanel", 1), (Panels(menu), Clicks(game) - clicks));
        Assert.False(menu.ExitPanel.ActiveSelf);

        Back();
        Assert.True(menu.ExitPanel.ActiveSelf);
        Assert.Equal("MainPanel", Panels(menu));
        Back();
        Assert.False(menu.ExitPanel.ActiveSelf);

        menu.setactivePanel(menu.BallSelectionPanel);
        // The test pairs the shop with its back action itself; the second press below shows that
        // closing hands the key back to the exit dialog.
        menu.BackBtnAction = menu.CloseButton;
        Back();
        Assert.Equal("MainPanel", Panels(menu));
        Back();
        Assert.True(menu.ExitPanel.ActiveSelf);
    }

    [Fact]
    public void The_back_key_opens_the_exit_dialog_with_the_keyboard_focus_on_its_no()
    {
        using var game = GameHarness.StartHome();
        game.Host.PressKey(Zorvel.Engine.Input.Key.Escape);
        game.Host.Frame();

        Assert.True(game.Menu.ExitPanel.ActiveSelf);
        Assert.Equal("NoButton", game.World.Focus.Focused?.GameObject.Name);
    }

    [Fact]
    public void The_exit_dialogs_no_keeps_the_game_and_its_yes_ends_it()
    {
        using var game = GameHarness.StartHome();
        var menu = game.Menu;
        menu.ExitPanelOpen();

        var clicks = Clicks(game);
        menu.QuitNoButton();
        Assert.False(menu.ExitPanel.ActiveSelf);
        Assert.False(game.World.QuitRequested);

        menu.ExitPanelOpen();
        menu.QuitYesButton();
        Assert.True(game.World.QuitRequested);
        // One click each for no and yes; the second ExitPanelOpen falls inside the count and adds
        // none.
        Assert.Equal(2, Clicks(game) - clicks);
    }

    [Fact]
    public void Overlays_leave_the_back_key_to_the_panel_beneath()
    {
        using var game = GameHarness.StartHome();
        var menu = game.Menu;
        menu.SettinButtonDown();
        menu.ShowMessage(CanvasManager.NeedMoreDiamonds);

        game.Host.PressBack();
        game.Host.Frame();

        // Back closed settings although the message was on top, and the message stayed up.
        Assert.Equal("MainPanel", Panels(menu));
        Assert.True(menu.NomoneyPanel.ActiveSelf);
        Assert.Equal(CanvasManager.NeedMoreDiamonds, menu.NomoneyPanel.GetComponentInChildren<UiText>()!.Text);
    }

    [Fact]
    public void Going_home_reloads_the_menu_from_scratch_with_the_run_flag_cleared()
    {
        using var game = GameHarness.StartHome(p => p.Set(PrefKeys.StartFrom, 1));
        var before = game.Menu;
        var loads = game.World.Scenes.LoadCount;

        before.GotoHome();
        // The old menu already has a back action, so the wait also demands a different instance. A
        // timeout is not checked here and shows up in the asserts below.
        game.Host.RunUntil(() => CanvasManager.instance is { BackBtnAction: not null } menu && menu != before, 3d);

        Assert.Equal(0, game.Prefs.Get(PrefKeys.StartFrom));
        Assert.Equal(loads + 1, game.World.Scenes.LoadCount);
        Assert.Equal(HomeScene.Name, game.World.Scenes.ActiveSceneName);
        Assert.NotSame(before, game.Menu);
    }

    [Fact]
    public void The_store_links_open_the_games_own_pages_in_the_stores_shape()
    {
        using var game = GameHarness.StartHome();
        var clicks = Clicks(game);

        game.Menu.RateApps();
        game.Menu.MoreGames();
        game.Menu.openleaderboard();

        // Three calls but two addresses: openleaderboard opens nothing.
        Assert.Equal(["https://zorvel.game/store/apps/details?id=com.zorvel.game",
            "https://zorvel.game/store/apps/developer?id=Zorvel%20Games&hl=en"], game.Opener.Opened);
        Assert.Equal(2, Clicks(game) - clicks);
    }
}
