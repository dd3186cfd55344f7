using Zorvel.Engine;
using Zorvel.Game.Menu;
using Zorvel.Game.Scenes;

namespace Zorvel.Game;

/// <summary>The game's composition: scenes, the persistent systems and the first scene.</summary>
public static class ZorvelGame
{
    public static void Boot(World world, GameOptions options)
    {
        if (options.Seed is { } seed)
            world.Random.Seed(seed);
        if (options.SongIndex is { } song)
        {
            world.Preferences.Set(PrefKeys.BgMusicIndex, song);
            world.Preferences.Set(PrefKeys.LevelNo, song);
        }

        world.Scenes.Register(MainTempScene.Name, MainTempScene.Build);

        var systems = world.Spawn(PersistentSystems.Build(world.LoadClip));
        systems.AddComponent(new Bootstrap(MainTempScene.Name, SongList.ClipNames(options.ContentFolder)));
    }
}
