using Zorvel.Engine.Audio;
using Zorvel.Engine.Core;
using Zorvel.Game.AudioLook;
using Zorvel.Game.Track;

namespace Zorvel.Game.Scenes;

/// <summary>The components that live for the whole launch: the level-data loader and the sound manager.</summary>
public static class PersistentSystems
{
    public static SceneObject Build(Func<string, AudioClip?> loadClip)
    {
        var systems = new SceneObject("Systems");
        systems.AddComponent(new GenerateTileData());

        var sound = new SceneObject("SoundManager");
        sound.AddComponent(new AudioSource());
        var song = sound.AddChild(new SceneObject("BgMusic")).AddComponent(new AudioSource { Loop = true });
        sound.AddComponent(new SoundManager
        {
            Buttonclick = loadClip("sfx/click"),
            CoinCollection = loadClip("sfx/coin"),
            BgAudioSource = song,
        });
        systems.AddChild(sound);
        return systems;
    }
}
