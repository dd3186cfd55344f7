using Zorvel.Engine.Audio;
using Zorvel.Engine.Core;
using Zorvel.Game.Menu;

namespace Zorvel.Game.AudioLook;

/// <summary>The one persistent audio component: effect sounds and the song source.</summary>
public sealed class SoundManager : Component
{
    public static SoundManager? instance;

    public AudioClip? Buttonclick;
    public AudioClip? CoinCollection;

    /// <summary>The song source; its clip, state and pitch carry over between scenes.</summary>
    public required AudioSource BgAudioSource { get; init; }

    private AudioSource EffectSource => GameObject.Require<AudioSource>();

    protected override void Awake()
    {
        if (instance is { GameObject.IsDestroyed: false })
            World.Destroy(GameObject);
    }

    protected override void Start()
    {
        instance = this;
        World.DontDestroyOnLoad(GameObject);
        World.MusicClock.Song = BgAudioSource;
    }

    public void SoundOn(AudioClip? clip)
    {
        if (World.Preferences.Get(PrefKeys.Sound) == 1)
            SoundPlay(clip);
    }

    public void SoundPlay(AudioClip? clip) => EffectSource.PlayOneShot(clip);

    public void MusicOff() => EffectSource.StopOneShots();
}
