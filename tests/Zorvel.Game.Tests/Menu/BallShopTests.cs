/*
 * Drives the ball shop through the CanvasManager methods and compares what the menu shows with
 * what the preferences hold. Coins, the unlock value of each skin and the equipped skin live in
 * the preferences, which tests set in the StartHome callback or later on. The usual order is to
 * open the shop, select a cell, then buy or equip, because both act on the current selection. The
 * scrolling test goes through real pointer input instead, as it is about telling a drag from a
 * tap.
 */
using Zorvel.Engine.Animation;
using Zorvel.Engine.Core;
using Zorvel.Engine.Rendering;
using Zorvel.Engine.UI;
using Zorvel.Game.AudioLook;
using Zorvel.Game.Menu;
using Zorvel.Game.Run;
using Zorvel.Game.Tests.Support;

namespace Zorvel.Game.Tests.Menu;

public class BallShopTests
{
    /// <summary>
    /// The order of the children is the skin number, so the index of a cell also serves for its
    /// material and its unlock key.
    /// </summary>
    private static IReadOnlyList<Transform> Cells(CanvasManager menu) =>
        menu.BallScrollview.Transform.FindChild("Viewport")!.FindChild("Content")!.Children;

    private static bool Locked(CanvasManager menu, int skin) => Cells(menu)[skin].FindChild("Lock")!.Owner.ActiveSelf;

    private static Material Previewed(CanvasManager menu) =>
        menu.PreviewBall.Transform.GetChild(0).Owner.GetComponent<MeshRenderer>()!.SharedMaterial;

    /// <summary>
    /// Names the state only if exactly one of the three objects is active. Another combination
    /// comes back as the text of the three flags, so a failed assertion shows which were on.
    /// </summary>
    private static string Buttons(CanvasManager menu) =>
        (menu.purchaseGameobject.ActiveSelf, menu.EquipGameobject.ActiveSelf, menu.EquippedGameobject.ActiveSelf) switch
        {
            (true, false, false) => "buy",
            (false, true, false) => "equip",
            (false, false, true) => "equipped",
            var other => other.ToString(),
        };

    private static string Price(CanvasManager menu) => menu.purchaseGameobject.GetComponentInChildren<UiText>()!.Text;

    /// <summary>
    /// Passes the cell object itself, from which BallSelection works out the skin.
    /// </summary>
    private static void Select(GameHarness game, int skin) => game.Menu.BallSelection(Cells(game.Menu)[skin].Owner);

    [Theory]
    [InlineData(1, 3)]
    [InlineData(0, 0)]
    public void A_first_opening_shows_skin_zero_equipped_every_other_locked_and_clicks_three_times(int sound, int clicks)
    {
        using var game = GameHarness.StartHome(p => p.Set(PrefKeys.Sound, sound));
        var menu = game.Menu;
        var click = SoundManager.instance!.Buttonclick!;
        // Counts only the clicks made from here on, leaving out those played while the home screen
        // came up.
        var before = game.Audio.CountOneShots(click);

        menu.BallSelectionButton();

        Assert.Equal(clicks, game.Audio.CountOneShots(click) - before);
        Assert.True(menu.BallSelectionPanel.ActiveSelf);
        Assert.False(menu.MainPanel.ActiveSelf);
        // Delegates are equal when target and method match, so this shows that the back button
        // would close the shop.
        Assert.Equal(menu.CloseButton, menu.BackBtnAction);
        Assert.Equal(0, menu.CurrentBall);
        Assert.Equal("equipped", Buttons(menu));
        Assert.Same(menu.materialsofBall[0], Previewed(menu));
        Assert.Equal(24, Cells(menu).Count);
        // Compares all 24 flags in order: false for skin 0 and true for the rest.
        Assert.Equal(Enumerable.Range(0, 24).Select(skin => skin != 0), Enumerable.Range(0, 24).Select(skin => Locked(menu, skin)));
        Assert.Equal(Enumerable.Range(0, 24).Select(skin => skin == 0 ? menu.SpriteSelectedBall : menu.SpriteUnSelectedBall),
            Cells(menu).Select(c => c.Owner.GetComponent<UiImage>()!.Sprite));
    }

    [Fact]
    public void Selecting_shows_each_skin_with_its_price_or_its_equip_state_and_replays_the_status_animation()
    {
        using var game = GameHarness.StartHome(p =>
        {
            p.Set(PrefKeys.UnlockBall(5), 1);
            p.Set(PrefKeys.UnlockBall(9), 7); // neither owned nor locked: the buttons stay as they were
        });
        var menu = game.Menu;
        menu.BallSelectionButton();
        var status = menu.purchaseGameobject.Transform.Parent!.Owner.GetComponent<Animator>()!;
        // Lets the animation move off its start, so that a state time of 0 after the selection
        // proves a restart.
        game.Host.Frames(5);

        Select(game, 23);
        Assert.Equal(("buy", "800"), (Buttons(menu), Price(menu)));
        // No frame has run since the selection, so the time is still exactly 0.
        Assert.Equal((CanvasManager.StatusOfBallAnim, 0f), (status.CurrentState(0), status.StateTime(0)));
        Assert.Same(menu.materialsofBall[23], Previewed(menu));
        Assert.Equal(menu.SpriteSelectedBall, Cells(menu)[23].Owner.GetComponent<UiImage>()!.Sprite);
        Assert.Equal(menu.SpriteUnSelectedBall, Cells(menu)[0].Owner.GetComponent<UiImage>()!.Sprite);

        Select(game, 5);
        Assert.Equal("equip", Buttons(menu));
        // Skin 0 is selected just before skin 9, so the "equipped" seen afterwards is left over
        // from skin 0, although the selection itself has moved to 9.
        Select(game, 0);
        Assert.Equal("equipped", Buttons(menu));
        Select(game, 9);
        Assert.Equal("equipped", Buttons(menu));
        Assert.Equal(9, menu.CurrentBall);
    }

    /// <summary>
    /// Skin 2 costs 150 and skin 23 costs 800: 500 leaves 350, exactly 150 is enough, 149 is not,
    /// and 900 leaves 100. In the fourth case the 500 seen at opening would do, but the 100 held at
    /// the purchase does not.
    /// </summary>
    [Theory]
    // balance at opening, balance changed behind the shop's back (-1: unchanged), skin, balance after, bought
    [InlineData(500, -1, 2, 350, true)]
    [InlineData(150, -1, 2, 0, true)]
    [InlineData(149, -1, 2, 149, false)]
    [InlineData(500, 100, 2, 100, false)] // the purchase reads the balance afresh
    [InlineData(100, 900, 23, 100, true)]
    public void A_purchase_pays_from_the_current_balance_and_unlocks_without_equipping(int opening, int changed, int skin, int after, bool bought)
    {
        using var game = GameHarness.StartHome(p => p.Set(PrefKeys.Gamestart, 1));
        var menu = game.Menu;
        game.Prefs.Set(PrefKeys.Coins, opening);
        game.Prefs.Set(PrefKeys.UnlockBall(0), 1);
        // Brings the coin texts to the opening balance. A change made later straight in the
        // preferences does not reach them.
        menu.updatecoin();
        menu.BallSelectionButton();
        Select(game, skin);
        if (changed >= 0)
            game.Prefs.Set(PrefKeys.Coins, changed);

        menu.PurchaseBall();

        Assert.Equal(after, game.Prefs.Get(PrefKeys.Coins));
        // A refused purchase leaves the texts alone, so in the fourth case they still read 500
        // while the preferences hold 100.
        Assert.All(menu.CoinIndicator, text => Assert.Equal(bought ? after.ToString() : opening.ToString(), text.Text));
        Assert.Equal(bought ? 1 : 0, game.Prefs.Get(PrefKeys.UnlockBall(skin)));
        Assert.Equal(!bought, Locked(menu, skin));
        Assert.Equal(bought ? "equip" : "buy", Buttons(menu));
        // The panel stays hidden after a successful purchase, so the search must include inactive
        // objects to find its text.
        Assert.Equal(bought ? "" : CanvasManager.NeedMoreDiamonds, menu.NomoneyPanel.GetComponentInChildren<UiText>(includeInactive: true)!.Text);
        Assert.Equal(!bought, menu.NomoneyPanel.ActiveSelf);
        // Buying only unlocks; the equipped skin stays 0 until UseBall is called.
        Assert.Equal(0, game.Prefs.Get(PrefKeys.SelectedBall));
    }

    [Fact]
    public void An_owned_skin_is_never_paid_for_twice_and_a_locked_one_cannot_be_equipped()
    {
        using var game = GameHarness.StartHome();
        var menu = game.Menu;
        menu.BallSelectionButton();
        Select(game, 3);
        // Skin 3 is still locked here, so the call must leave the equipped skin at 0.
        menu.UseBall();
        Assert.Equal(0, game.Prefs.Get(PrefKeys.SelectedBall));

        menu.PurchaseBall();
        menu.PurchaseBall();

        // Only the first call may pay; a second charge would leave less than 350.
        Assert.Equal(350, game.Prefs.Get(PrefKeys.Coins));
    }

    [Fact]
    public void The_equipped_skin_is_the_next_runs_ball_and_is_selected_when_the_shop_opens_again()
    {
        using var game = GameHarness.StartHome();
        var menu = game.Menu;
        menu.BallSelectionButton();
        Select(game, 4);
        menu.PurchaseBall();
        menu.UseBall();
        Assert.Equal(("equipped", 4), (Buttons(menu), game.Prefs.Get(PrefKeys.SelectedBall)));
        // Closing and opening again makes the shop take its selection from the preferences instead
        // of keeping the last one.
        menu.CloseButton();
        menu.BallSelectionButton();
        Assert.Equal((4, "equipped"), (menu.CurrentBall, Buttons(menu)));
        // Read while the menu is still there. The ball of the run is then compared by material
        // name, not by instance.
        var equipped = menu.materialsofBall[4].Name;

        menu.LevelSelection(0);
        game.WaitForRunScene();

        var ball = game.Manager.Ball.Transform.GetChild(0).Owner.GetComponent<MeshRenderer>()!;
        Assert.Equal(equipped, ball.SharedMaterial.Name);
    }

    /// <summary>
    /// The whole height of the cell must lie inside the viewport; Y grows downwards here, and 0.01
    /// absorbs rounding. Width is not checked.
    /// </summary>
    private static bool Shows(CanvasManager menu, int skin)
    {
        var (top, size) = menu.BallScrollview.Transform.FindChild("Viewport")!.Owner.GetComponent<UiRect>()!.CanvasRect;
        var (cellTop, cellSize) = Cells(menu)[skin].Owner.GetComponent<UiRect>()!.CanvasRect;
        return cellTop.Y >= top.Y - 0.01f && cellTop.Y + cellSize.Y <= top.Y + size.Y + 0.01f;
    }

    [Fact]
    public void The_shop_opens_scrolled_so_the_equipped_cell_shows_whole()
    {
        using var game = GameHarness.StartHome(p =>
        {
            p.Set(PrefKeys.Gamestart, 1);
            p.Set(PrefKeys.UnlockBall(22), 1);
            p.Set(PrefKeys.SelectedBall, 22);
        });
        var menu = game.Menu;

        menu.BallSelectionButton();
        Assert.True(Shows(menu, 22));
        // With skin 0 out of view, the check above proves that the grid scrolled and not merely
        // that everything fits.
        Assert.False(Shows(menu, 0));

        // The equipped skin changes without the shop's own buttons, so the next opening has to
        // scroll back up by itself.
        game.Prefs.Set(PrefKeys.SelectedBall, 0);
        menu.CloseButton();
        menu.BallSelectionButton();
        Assert.True(Shows(menu, 0));
    }

    [Fact]
    public void A_drag_or_the_wheel_scrolls_the_grid_without_choosing_a_skin_and_a_tap_chooses_one()
    {
        using var game = GameHarness.StartHome();
        var menu = game.Menu;
        menu.BallSelectionButton();
        game.Host.Frame();
        var canvas = Canvas.Around(menu.BallScrollview)!;
        var content = menu.BallScrollview.Transform.FindChild("Viewport")!.FindChild("Content")!;
        // Worked out afresh on each call, so it gives the right point after the grid has scrolled.
        System.Numerics.Vector2 OnScreen(int skin) => canvas.CanvasToScreen(Cells(menu)[skin].Owner.GetComponent<UiRect>()!.CanvasPoint);
        var start = content.Position.Y;

        var from = OnScreen(9);
        // The press lands on a cell on purpose: a press that turns into a drag must not choose
        // that skin.
        game.Host.PressPointer(from);
        game.Host.Frame();
        for (var step = 1; step <= 10; step++)
        {
            // Ten moves of 15 canvas units, scaled to pixels, make 150 units in all; the check
            // below asks for more than 100.
            game.Host.MovePointer(from - new System.Numerics.Vector2(0f, 15f * step * canvas.ScaleFactor));
            game.Host.Frame();
        }
        game.Host.ReleasePointer();
        // Gives any movement after the release time to end, so that the later change can be put
        // down to the wheel.
        game.Host.Frames(30);
        var dragged = content.Position.Y;
        game.Host.MovePointer(OnScreen(1));
        game.Host.TurnWheel(-1f);
        game.Host.Frames(2);

        Assert.True(dragged < start - 100f, $"the drag moved the grid from {start} to {dragged}");
        Assert.True(content.Position.Y < dragged, "the wheel moved the grid on");
        Assert.Equal(0, menu.CurrentBall);
        // Cell 13 has moved with the grid, so its point is taken only now.
        var target = OnScreen(13);
        game.Host.Tap(target);
        game.Host.Frame();
        Assert.Equal(13, menu.CurrentBall);
    }

    [Fact]
    public void Every_second_opening_in_a_launch_is_the_one_that_shows_an_interstitial()
    {
        using var game = GameHarness.StartHome();
        var menu = game.Menu;
        var showsNext = new List<bool>();
        for (var opening = 0; opening < 4; opening++)
        {
            menu.BallSelectionButton();
            // Read after the opening, so the flag tells about the next one. It flips each time,
            // and four openings show two full rounds.
            showsNext.Add(CanvasManager.IsAddShow);
            menu.CloseButton();
        }

        // After the 1st and 3rd openings the next one shows; the 2nd and 4th used it up.
        Assert.Equal([true, false, true, false], showsNext);
    }
}
