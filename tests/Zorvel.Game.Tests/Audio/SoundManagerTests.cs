/*
 * Checks the sound manager within a running game: a second one gives way to the first, and button
 * sounds follow the sound preference without stopping the song. Both tests start a run through
 * GameHarness and then read the static SoundManager.instance, which exists only once the run has
 * started.
 */
using Zorvel.Engine.Audio;
using Zorvel.Engine.Core;
using Zorvel.Engine.Preferences;
using Zorvel.Game.AudioLook;
using Zorvel.Game.Menu;
using Zorvel.Game.Tests.Support;

namespace Zorvel.Game.Tests.Audio;

public class SoundManagerTests
{
    [Fact]
    public void A_second_sound_manager_removes_itself_and_the_first_keeps_the_song()
    {
        using var game = GameHarness.StartRun();
        var first = SoundManager.instance!;
        game.Song.Play();

        var copy = new SceneObject("SoundManager copy");
        copy.AddComponent(new AudioSource());
        // The copy has its own song source, so a takeover would show up in the music clock below.
        copy.AddComponent(new SoundManager { BgAudioSource = copy.AddComponent(new AudioSource()) });
        game.World.Spawn(copy);
        game.Host.Frames(2);
        // The restart loads the run scene again, and the first manager has to survive that too.
        game.Manager.RestartGame();
        game.WaitForRunScene();

        Assert.True(copy.IsDestroyed);
        Assert.Same(first, SoundManager.instance);
        Assert.Same(first.BgAudioSource, game.World.MusicClock.Song);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void Effects_play_only_with_sound_on_and_never_touch_the_song(int sound, int clicks)
    {
        // The preference is handed to StartRun so that it is in place before the manager is used.
        using var game = GameHarness.StartRun(prefs: p => p.Set(PrefKeys.Sound, sound));
        var manager = SoundManager.instance!;
        game.Song.Play();

        manager.SoundOn(manager.Buttonclick);
        game.Host.Frame();

        Assert.Equal(clicks, game.Audio.CountOneShots(manager.Buttonclick!));
        Assert.True(game.Song.IsPlaying);
    }
}
