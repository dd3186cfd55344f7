/*
 * Checks the home menu's sound, vibration and music switches against a harness-started game. Each
 * test seeds the preference store before the menu starts, since the opening state of the buttons
 * and song comes from it. It then calls the menu's own handlers and reads back the stored value,
 * the button's sprite and the audio counters. The music test also previews a song while music is
 * off, to show that a preview neither plays then nor changes which song resumes.
 */
using Zorvel.Engine.UI;
using Zorvel.Game.AudioLook;
using Zorvel.Game.Menu;
using Zorvel.Game.Tests.Support;

namespace Zorvel.Game.Tests.Menu;

public class SettingsSwitchTests
{
    private static Sprite Picture(Zorvel.Engine.Core.SceneObject button) => button.GetComponent<UiImage>()!.Sprite;

    [Theory]
    [InlineData("sound off", "Sound", 0)]
    [InlineData("sound on", "Sound", 1)]
    [InlineData("vibration off", "Vibrate", 1)]
    [InlineData("vibration on", "Vibrate", 1)]
    [InlineData("music on", "Music", 1)]
    public void Each_flip_stores_its_switch_changes_the_picture_and_clicks_unless_sound_went_off(string flip, string key, int clicks)
    {
        // The store is seeded with the opposite state, so "sound on" starts from 0 and must end at
        // 1.
        var turningOn = flip.EndsWith(" on", StringComparison.Ordinal);
        using var game = GameHarness.StartHome(p => p.Set(new IntKey(key, 1), turningOn ? 0 : 1));
        var menu = game.Menu;
        var click = SoundManager.instance!.Buttonclick!;
        // Only the difference across the flip is compared, so clicks played during start-up cannot
        // disturb the count.
        var before = game.Audio.CountOneShots(click);
        var (toggle, button, on, off) = key switch
        {
            "Sound" => ((Action)menu.SoundOnOff, menu.SoundObject, menu.SoundOnSprite, menu.SoundOffSprite),
            "Music" => (menu.MusicOnOff, menu.musicObject, menu.MusicOnSprite, menu.MusicOffSprite),
            _ => (menu.VibrationOnOff, menu.VibrationObject, menu.VibrationOnSprite, menu.VibrationOffSprite),
        };
        Assert.Equal(turningOn ? off : on, Picture(button));

        toggle();
        game.Host.Frame();

        Assert.Equal(turningOn ? 1 : 0, game.Prefs.Get(new IntKey(key, 1)));
        Assert.Equal(turningOn ? on : off, Picture(button));
        Assert.Equal(clicks, game.Audio.CountOneShots(click) - before);
    }

    [Fact]
    public void Music_off_pauses_the_song_and_music_on_restarts_the_saved_song_from_its_beginning()
    {
        using var game = GameHarness.StartHome(p => p.Set(PrefKeys.BgMusicIndex, 4));
        var menu = game.Menu;
        game.Host.RunFor(1d);
        Assert.True(game.Song.IsPlaying);

        menu.MusicOnOff();
        Assert.False(game.Song.IsPlaying);
        Assert.False(menu.Musicbool);

        // A preview while the music is off moves the highlight but plays nothing.
        menu.PlayPerticularSound(menu.LevelRows!.GetChild(7).Owner);
        Assert.False(game.Song.IsPlaying);
        // Read after the silent preview, so plays + 1 below means switching music on starts the
        // song exactly once.
        var plays = game.Song.PlayCount;

        menu.MusicOnOff();
        game.Host.Frame();

        Assert.True(game.Song.IsPlaying);
        Assert.Equal(plays + 1, game.Song.PlayCount);
        // Clip 4 is the saved song; row 7 was only previewed and must not be resumed.
        Assert.Same(menu.BgAudioClip[4], game.Song.Clip);
        Assert.True(game.Song.Time < 0.1f, $"played from {game.Song.Time}");
    }
}
