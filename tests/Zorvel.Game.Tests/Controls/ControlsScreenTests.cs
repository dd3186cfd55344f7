/*
 * Drives the screen for rebinding controls and checks the binding table, the saved text, the slot
 * colours and the message. Open reaches the screen through the settings menu, as a player would,
 * and SlotOf picks a slot by action and index. A slot listens until it gets a control it accepts
 * or the back key ends the wait, and the tests follow that wait frame by frame through
 * IsListening.
 */
using Zorvel.Engine.Input;
using Zorvel.Engine.UI;
using Zorvel.Game.Menu;
using Zorvel.Game.Scenes;
using Zorvel.Game.Tests.Support;

namespace Zorvel.Game.Tests.Controls;

public class ControlsScreenTests
{
    private static ControlsScreen Open(GameHarness game)
    {
        game.Menu.SettinButtonDown();
        game.Host.Frame();
        game.World.Find("ControlsButton")!.GetComponent<UiButton>()!.Click();
        game.Host.Frame();
        return game.World.Find("ControlsPanel")!.GetComponent<ControlsScreen>()!;
    }

    /// <summary>
    /// Single throws when no slot or more than one matches, so a doubled slot fails the test as
    /// well.
    /// </summary>
    private static ControlsScreen.Slot SlotOf(ControlsScreen screen, InputAction action, int index) =>
        screen.Slots.Single(s => s.Action == action && s.Index == index);

    [Fact]
    public void A_key_bound_through_the_screen_is_saved_a_clash_shows_red_and_reset_brings_the_defaults_back()
    {
        using var game = GameHarness.StartHome();
        var screen = Open(game);
        var steer = SlotOf(screen, InputAction.SteerRight, 0);

        // Enter chooses the slot; the same press must not become its key.
        game.Host.PressKey(Key.Enter);
        // The focus moves before the next frame runs, so the Enter pressed above acts on this
        // slot.
        game.World.Focus.Focus(steer.Text.GameObject.Transform.Parent!.Owner.GetComponent<UiButton>());
        game.Host.Frame();
        Assert.True(screen.IsListening);
        // A second frame shows that Enter is not picked up late as the new key either.
        game.Host.Frame();
        Assert.True(screen.IsListening);
        game.Host.PressKey(Key.Space);
        game.Host.Frame();

        Assert.False(screen.IsListening);
        Assert.Equal((Control?)Control.Of(Key.Space), game.World.Bindings.Get(InputAction.SteerRight, 0));
        Assert.Equal(game.World.Bindings.Format(InputAction.SteerRight), game.Prefs.Get(PrefKeys.Binding(InputAction.SteerRight)));
        // Space already belongs to Tap, so the clash has to colour both slots, not only the one
        // just changed.
        Assert.Equal(UiPalette.Danger, steer.Backing.Color);
        Assert.Equal(UiPalette.Danger, SlotOf(screen, InputAction.Tap, 0).Backing.Color);
        Assert.Contains("Space is both Steer right and Tap", screen.Message.Text, StringComparison.Ordinal);

        screen.ResetToDefaults();
        game.Host.Frame();
        Assert.Equal((Control?)Control.Of(Key.Right), game.World.Bindings.Get(InputAction.SteerRight, 0));
        Assert.Equal(UiPalette.Card, steer.Backing.Color);
    }

    [Fact]
    public void The_back_key_cancels_the_wait_and_a_key_is_refused_for_the_gamepad_slot()
    {
        using var game = GameHarness.StartHome();
        var screen = Open(game);
        var pad = SlotOf(screen, InputAction.Pause, InputBindings.PadSlot);
        // Listening starts by a direct call here, so no Enter press is involved.
        screen.Listen(pad);
        game.Host.Frame();
        // Q is a keyboard key and does not fit the gamepad slot; the screen must go on waiting
        // instead of binding it or giving up.
        game.Host.PressKey(Key.Q);
        game.Host.Frame();
        Assert.True(screen.IsListening);

        game.Host.PressKey(Key.Escape);
        game.Host.Frame();
        Assert.False(screen.IsListening);
        Assert.Equal((Control?)Control.Of(PadButton.Start), game.World.Bindings.Get(InputAction.Pause, InputBindings.PadSlot));
        // The screen is still open: the back key only ended the wait.
        Assert.True(game.World.Find("ControlsPanel") is not null);
    }
}
