using Zorvel.Engine;
using Zorvel.Engine.Diagnostics;
using Zorvel.Engine.Input;

namespace Zorvel.Game.Menu;

/// <summary>The player's keys and buttons, kept with the other preferences action by action.</summary>
public static class SavedBindings
{
    /// <summary>A damaged action falls back to its defaults alone, with a log line naming its key.</summary>
    public static void Load(World world)
    {
        foreach (var action in InputActionSets.All)
        {
            var key = PrefKeys.Binding(action);
            var saved = world.Preferences.Get(key);
            if (saved.Length == 0 || world.Bindings.TryLoad(action, saved))
                continue;
            Log.Write("----damaged binding, defaults used------->>>>" + key.Name);
            world.Bindings.Reset(action);
        }
    }

    public static void Save(World world)
    {
        foreach (var action in InputActionSets.All)
            world.Preferences.Set(PrefKeys.Binding(action), world.Bindings.Format(action));
    }
}
