/*
 * Keeps three settings in step across a bool field, a saved 0 or 1 and a button picture. The
 * ...Settig methods load the field from the preference, and the ...OnOff methods flip the field,
 * save it and change the picture. The flip starts from the field, so the matching load has to run
 * first.
 */
using Zorvel.Engine.Core;
using Zorvel.Engine.Preferences;
using Zorvel.Engine.UI;
using Zorvel.Game.AudioLook;

namespace Zorvel.Game.Menu;

/// <summary>The sound, music and vibration switches: each shows its saved value and flips it.</summary>
public sealed partial class CanvasManager
{
    public void SoundSettig() => Soundbool = ShowSwitch(PrefKeys.Sound, SoundObject, SoundOnSprite, SoundOffSprite);

    public void MusicSettig() => Musicbool = ShowSwitch(PrefKeys.Music, musicObject, MusicOnSprite, MusicOffSprite);

    public void VibrateSettig() => vibrationbool = ShowSwitch(PrefKeys.Vibrate, VibrationObject, VibrationOnSprite, VibrationOffSprite);

    public void SoundOnOff()
    {
        Soundbool = !Soundbool;
        if (!Soundbool)
        {
            // Off makes no click: the effect source is silenced first.
            SoundManager.instance?.MusicOff();
            World.Preferences.Set(PrefKeys.Sound, 0);
            SetPicture(SoundObject, SoundOffSprite);
            return;
        }
        World.Preferences.Set(PrefKeys.Sound, 1);
        SetPicture(SoundObject, SoundOnSprite);
        // Comes after 1 is saved, because SoundManager.SoundOn reads that preference before
        // playing.
        Click();
    }

    public void MusicOnOff()
    {
        Musicbool = !Musicbool;
        if (!Musicbool)
        {
            // The pause keeps the position, yet switching music back on restarts the saved song
            // through SetBgMusic.
            SongSource?.Pause();
            World.Preferences.Set(PrefKeys.Music, 0);
            SetPicture(musicObject, MusicOffSprite);
            return;
        }
        // Must be saved before SetBgMusic, which returns without playing unless the preference is
        // 1.
        World.Preferences.Set(PrefKeys.Music, 1);
        SetBgMusic(World.Preferences.Get(PrefKeys.BgMusicIndex));
        SetPicture(musicObject, MusicOnSprite);
        Click();
    }

    public void VibrationOnOff()
    {
        vibrationbool = !vibrationbool;
        if (!vibrationbool)
        {
            World.Preferences.Set(PrefKeys.Vibrate, 0);
            Click();
            SetPicture(VibrationObject, VibrationOffSprite);
            return;
        }
        World.Preferences.Set(PrefKeys.Vibrate, 1);
        SetPicture(VibrationObject, VibrationOnSprite);
        Click();
    }

    private bool ShowSwitch(IntKey key, SceneObject button, Sprite on, Sprite off)
    {
        // Only 1 counts as on; any other saved value shows the off picture.
        var isOn = World.Preferences.Get(key) == 1;
        SetPicture(button, isOn ? on : off);
        return isOn;
    }

    private static void SetPicture(SceneObject button, Sprite sprite)
    {
        if (button.GetComponent<UiImage>() is { } image)
            image.Sprite = sprite;
    }
}
