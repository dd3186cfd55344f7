using System.Collections;
using System.Globalization;
using Zorvel.Engine.Core;
using Zorvel.Engine.Diagnostics;
using Zorvel.Engine.Routines;
using Zorvel.Game.AudioLook;
using Zorvel.Game.Menu;
using Zorvel.Game.Track;

namespace Zorvel.Game.Scenes;

/// <summary>
/// Opens the first scene once the beat table is complete (a run must not read it earlier) and puts
/// the saved song on the song source, as choosing it in the song list does.
/// </summary>
public sealed class Bootstrap(string firstScene, IReadOnlyList<string?> songClips) : Component
{
    protected override void Start() => StartRoutine(OpenFirstScene());

    private IEnumerator OpenFirstScene()
    {
        while (GenerateTileData.instance is not { IsLoaded: true })
            yield return Wait.NextFrame;

        var song = World.Preferences.Get(PrefKeys.BgMusicIndex);
        if (song >= 0 && song < songClips.Count && songClips[song] is { } clip && SoundManager.instance is { } sound)
            sound.BgAudioSource.Clip = World.LoadClip(clip);
        else
            Log.Write("----no song clip------->>>>" + song.ToString(CultureInfo.InvariantCulture));
        World.Scenes.Load(firstScene);
    }
}
