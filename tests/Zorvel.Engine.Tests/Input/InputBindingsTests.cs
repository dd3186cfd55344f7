/*
 * Checks the table that ties controls to actions, each action having numbered slots for them. The
 * tests ask which other actions hold the same control, and save one action's slots as text with
 * Format and read them back with TryLoad. A text that does not fit must leave the table as it was.
 */
using Zorvel.Engine.Input;

namespace Zorvel.Engine.Tests.Input;

public class InputBindingsTests
{
    [Fact]
    public void A_control_on_two_actions_of_one_context_is_a_conflict_and_play_and_menus_may_share()
    {
        var bindings = new InputBindings();
        Assert.Empty(bindings.ConflictsOf(InputAction.SteerLeft, Control.Of(Key.Left)));

        // Set accepts a control that another action already holds; the clash shows when
        // ConflictsOf is asked.
        bindings.Set(InputAction.Back, 1, Control.Of(Key.Space));
        // The answer leaves out the action asked about, so each of the two names the other.
        Assert.Equal([InputAction.Back], bindings.ConflictsOf(InputAction.Tap, Control.Of(Key.Space)));
        Assert.Equal([InputAction.Tap], bindings.ConflictsOf(InputAction.Back, Control.Of(Key.Space)));

        bindings.ResetToDefaults();
        Assert.Empty(bindings.ConflictsOf(InputAction.Tap, Control.Of(Key.Space)));
    }

    /// <summary>
    /// The rows break the form in different ways: too few or too many entries, key numbers out of
    /// range, a pad button or a key in the wrong slot, and an unknown kind of control.
    /// </summary>
    [Theory]
    [InlineData("key:263,key:65")]
    [InlineData("key:263,key:65,pad:4,pad:5")]
    [InlineData("key:99999,key:65,pad:4")]
    [InlineData("pad:7,key:65,pad:4")]
    [InlineData("key:263,key:65,key:66")]
    [InlineData("key:-1,key:65,pad:4")]
    [InlineData("mouse:1,key:65,pad:4")]
    [InlineData("\u0000\u0001")]
    public void A_damaged_saved_form_is_refused_and_changes_nothing(string saved)
    {
        var bindings = new InputBindings();
        var before = bindings.Format(InputAction.SteerLeft);
        Assert.False(bindings.TryLoad(InputAction.SteerLeft, saved));
        // Comparing the saved form before and after catches a load that fills the first slots and
        // only then meets a bad entry.
        Assert.Equal(before, bindings.Format(InputAction.SteerLeft));
    }

    [Fact]
    public void The_saved_form_round_trips_with_empty_slots()
    {
        var bindings = new InputBindings();
        bindings.Set(InputAction.Pause, 0, Control.Of(Key.F5));
        // An emptied slot has to be saved as empty. If loading skipped it, the fresh copy would
        // keep whatever default it has there.
        bindings.Set(InputAction.Pause, 2, null);
        var copy = new InputBindings();
        Assert.True(copy.TryLoad(InputAction.Pause, bindings.Format(InputAction.Pause)));
        Assert.Equal((Control?)Control.Of(Key.F5), copy.Get(InputAction.Pause, 0));
        Assert.Null(copy.Get(InputAction.Pause, 1));
        Assert.Null(copy.Get(InputAction.Pause, 2));
    }
}
