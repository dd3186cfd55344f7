using Zorvel.Engine;
using Zorvel.Game.Menu;
using Zorvel.Game.Platform;
using Zorvel.Game.Run;
using Zorvel.Game.Scenes;

namespace Zorvel.Game;

/// <summary>The game's composition: scenes, the persistent systems and the first scene.</summary>
public static class ZorvelGame
{
    public static void Boot(World world, GameOptions options)
    {
        SharedInstances.Forget();
        GameSettings.Current = GameSettings.Load(options.ContentFolder, Environment.GetEnvironmentVariable);
        if (options.Seed is { } seed)
            world.Random.Seed(seed);
        if (options.SongIndex is { } song)
        {
            world.Preferences.Set(PrefKeys.BgMusicIndex, song);
            world.Preferences.Set(PrefKeys.LevelNo, song);
        }

        // Build indices: Home 0, MainTemp 1; the executable still opens the run scene first.
        world.Scenes.Register(HomeScene.Name, w =>
        {
            HomeScene.Build(w);
            OnlineServices.AddToMenu(w, options);
        });
        world.Scenes.Register(MainTempScene.Name, w => MainTempScene.Build(w, options.Clipboard));
        if (options.Autoplay)
            world.InputFilter = new Autopilot(world).Drive;

        var systems = world.Spawn(PersistentSystems.Build(world.LoadClip));
        systems.AddComponent(new Bootstrap(MainTempScene.Name, SongList.ClipNames(options.ContentFolder)));
    }
}
