/*
 * Starts a run with one readable and one damaged saved binding. The damaged one must fall back to
 * its defaults, be logged and stay unchanged in the preferences, while the other loads without a
 * log line.
 */
using Zorvel.Engine.Input;
using Zorvel.Game.Menu;
using Zorvel.Game.Tests.Support;

namespace Zorvel.Game.Tests.Controls;

public class SavedBindingTests
{
    [Fact]
    public void A_damaged_saved_binding_falls_back_to_its_defaults_with_a_log_line_and_the_others_load()
    {
        using var game = GameHarness.StartRun(prefs: p =>
        {
            p.Set(PrefKeys.Binding(InputAction.Tap), "key:88,-,pad:7");
            // The single bad field, key:oops, is enough to cause the fallback, after which slot 1
            // holds Backspace.
            p.Set(PrefKeys.Binding(InputAction.Back), "key:256,key:oops");
        });

        Assert.Equal((Control?)Control.Of(Key.X), game.World.Bindings.Get(InputAction.Tap, 0));
        Assert.Equal((Control?)Control.Of(Key.Backspace), game.World.Bindings.Get(InputAction.Back, 1));
        Assert.Contains(game.LogLines, line => line.Contains("BindingBack", StringComparison.Ordinal));
        Assert.DoesNotContain(game.LogLines, line => line.Contains("BindingTap", StringComparison.Ordinal));
        // The damaged value stays as it was until the player rebinds.
        Assert.Equal("key:256,key:oops", game.Prefs.Get(PrefKeys.Binding(InputAction.Back)));
    }
}
