using Zorvel.Engine;
using Zorvel.Game.Run;
using Zorvel.Game.Scenes;

namespace Zorvel.Game.Menu;

/// <summary>"Reduce motion" and "High contrast": saved with the preferences, switched in one place each.</summary>
public static class ComfortSettings
{
    /// <summary>Puts the saved switches into effect (at start-up and after a change).</summary>
    public static void Apply(World world)
    {
        MotionEffects.ReduceMotion = world.Preferences.Get(PrefKeys.ReduceMotion) == 1;
        UiPalette.HighContrast = world.Preferences.Get(PrefKeys.HighContrast) == 1;
        world.Focus.RingColor = UiPalette.Accent;
    }

    public static void Flip(World world, Engine.Preferences.IntKey key)
    {
        world.Preferences.Set(key, world.Preferences.Get(key) == 1 ? 0 : 1);
        Apply(world);
    }
}
