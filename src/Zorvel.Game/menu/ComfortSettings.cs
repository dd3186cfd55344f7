using Zorvel.Engine;
using Zorvel.Engine.Diagnostics;
using Zorvel.Game.Run;
using Zorvel.Game.Scenes;

namespace Zorvel.Game.Menu;

/// <summary>"Reduce motion", "High contrast" and the UI scale: saved with the preferences, switched in one place each.</summary>
public static class ComfortSettings
{
    /// <summary>The UI scales offered, in percent, in the order a tap steps through them.</summary>
    public static readonly int[] UiScalePercents = [100, 125, 150];

    /// <summary>Puts the saved switches into effect (at start-up and after a change).</summary>
    public static void Apply(World world)
    {
        MotionEffects.ReduceMotion = world.Preferences.Get(PrefKeys.ReduceMotion) == 1;
        UiPalette.HighContrast = world.Preferences.Get(PrefKeys.HighContrast) == 1;
        world.Focus.RingColor = UiPalette.Accent;
        world.Screen.UiScale = UiScalePercent(world) / 100f;
    }

    public static void Flip(World world, Engine.Preferences.IntKey key)
    {
        world.Preferences.Set(key, world.Preferences.Get(key) == 1 ? 0 : 1);
        Apply(world);
    }

    /// <summary>The saved UI scale; one that is not offered counts as 100.</summary>
    public static int UiScalePercent(World world)
    {
        var saved = world.Preferences.Get(PrefKeys.UiScalePercent);
        if (Array.IndexOf(UiScalePercents, saved) >= 0)
            return saved;
        Log.Write($"----{PrefKeys.UiScalePercent.Name} {saved} is not an offered UI scale, 100 used------->>>>");
        return UiScalePercents[0];
    }

    /// <summary>Steps to the next UI scale, after the largest back to 100, and applies it at once.</summary>
    public static void NextUiScale(World world)
    {
        var at = Array.IndexOf(UiScalePercents, UiScalePercent(world));
        world.Preferences.Set(PrefKeys.UiScalePercent, UiScalePercents[(at + 1) % UiScalePercents.Length]);
        Apply(world);
    }
}
