using System.Collections;
using System.Globalization;
using Zorvel.Engine;
using Zorvel.Engine.Core;
using Zorvel.Engine.Routines;
using Zorvel.Engine.UI;

namespace Zorvel.Game.Menu;

/// <summary>The payout animations of the run's game over and the menu's daily reward.</summary>
public static class DiamondAnimations
{
    /// <summary>Real seconds between two flying diamonds, and between two steps of a count-up.</summary>
    public const float StepSeconds = 0.1f;

    public const int CountStep = 5;

    /// <summary>One diamond every step, made at <paramref name="start"/> under <paramref name="parent"/>; each flies off by itself.</summary>
    public static IEnumerator Fly(World world, Template diamond, Transform start, Transform parent, int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return Wait.RealSeconds(StepSeconds);
            var icon = world.Instantiate(diamond, start.Position, start.Rotation, parent);
            icon.Transform.LocalScale = System.Numerics.Vector3.One;
        }
    }

    /// <summary>Pays out at once, then counts the shown total up in steps of 5 and settles on the exact value.</summary>
    public static IEnumerator CountUp(IPreferenceStore prefs, int amount, UiText shown, Action updatecoin)
    {
        var old = prefs.Get(PrefKeys.Coins);
        // A balance edited up to the limit stays there instead of wrapping negative.
        var total = (int)Math.Min((long)old + amount, int.MaxValue);
        prefs.Set(PrefKeys.Coins, total);
        for (var value = (long)old + CountStep; value - CountStep < total; value += CountStep)
        {
            shown.Text = value.ToString(CultureInfo.InvariantCulture);
            yield return Wait.RealSeconds(StepSeconds);
        }
        updatecoin();
        shown.Text = total.ToString(CultureInfo.InvariantCulture);
    }
}
