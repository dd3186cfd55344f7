using Zorvel.Engine.Audio;
using Zorvel.Engine.Core;
using Zorvel.Game.AudioLook;
using Zorvel.Game.Track;

namespace Zorvel.Game.Scenes;

/// <summary>The components that live for the whole launch: the level-data loader, the sound manager and the song's analyser.</summary>
public static class PersistentSystems
{
    /// <summary>Where every band's highest value starts: about a quiet passage's band, so the first notes already pulse.</summary>
    public const float AudioProfile = 0.5f;

    public static SceneObject Build(Func<string, AudioClip?> loadClip)
    {
        var systems = new SceneObject("Systems");
        systems.AddComponent(new GenerateTileData());

        var sound = new SceneObject("SoundManager");
        sound.AddComponent(new AudioSource());
        var songObject = sound.AddChild(new SceneObject("BgMusic"));
        var song = songObject.AddComponent(new AudioSource { Loop = true });
        songObject.AddComponent(new AudioPeer { _audioProfile = AudioProfile });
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
