/*
 * Prepares a world for play: it clears class-wide state, loads settings, registers a builder for
 * each scene and spawns the persistent systems. The builders are callbacks that capture the clips,
 * titles and options gathered beforehand. Bootstrap receives only the first scene's name, so both
 * names must be registered by then.
 */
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
        // Must precede the spawn below, which wakes active components at once; a later reset would
        // wipe the instances they set.
        SharedInstances.Forget();
        GameSettings.Current = GameSettings.Load(options.ContentFolder, Environment.GetEnvironmentVariable);
        SavedBindings.Load(world);
        ComfortSettings.Apply(world);
        if (options.Seed is { } seed)
            world.Random.Seed(seed);
        // Index 0 counts as a song; only null leaves the saved choice.
        if (options.SongIndex is { } song)
        {
            world.Preferences.Set(PrefKeys.BgMusicIndex, song);
            world.Preferences.Set(PrefKeys.LevelNo, song);
        }

        var songNames = SongList.ClipNames(options.ContentFolder);
        // Always LevelCount entries: a level past the list's end, unnamed or without a file gets
        // null, keeping indices aligned with titles.
        var songs = Enumerable.Range(0, LevelLOckUnlockerHandler.LevelCount)
            .Select(level => level < songNames.Count && songNames[level] is { } name ? world.LoadClip(name) : null).ToArray();
        var titles = Enumerable.Range(0, LevelLOckUnlockerHandler.LevelCount)
            .Select(level => SongList.Title(level < songNames.Count ? songNames[level] : null, level)).ToArray();

        // Build indices: Home 0, MainTemp 1.
        world.Scenes.Register(HomeScene.Name, w =>
        {
            HomeScene.Build(w, songs, titles, options.UrlOpener);
            OnlineServices.AddToMenu(w, options);
        });
        world.Scenes.Register(MainTempScene.Name, w => MainTempScene.Build(w, options.Clipboard, options.UrlOpener));
        if (options.Autoplay)
            world.InputFilter = new Autopilot(world) { LetGoAfterSeconds = options.AutoplaySeconds }.Drive;

        var firstScene = options.StartInRun || options.SongIndex is not null ? MainTempScene.Name : HomeScene.Name;
        var systems = world.Spawn(PersistentSystems.Build(world.LoadClip));
        // Added after the spawn, so the systems' active components wake before Bootstrap.
        systems.AddComponent(new Bootstrap(firstScene, songNames));
    }
}
