/*
 * Highlights one row of the song list and plays its song from the start. PlayPerticularSound
 * resets the rows, marks the chosen one and hands its position to SetBgMusic, which alone checks
 * the music preference. HighlightSavedSong takes the same path for the saved index, so it can
 * start playback as well.
 */
using System.Globalization;
using Zorvel.Engine.Animation;
using Zorvel.Engine.Core;
using Zorvel.Engine.Diagnostics;
using Zorvel.Engine.UI;
using Zorvel.Game.Scenes;

namespace Zorvel.Game.Menu;

/// <summary>The song preview: one row is highlighted and its song plays.</summary>
public sealed partial class CanvasManager
{
    public Sprite CDOnSprite;
    public Sprite CDOffSprite;

    public void PlayPerticularSound(SceneObject row)
    {
        if (LevelRows is not { } rows)
            return;
        // Every row is reset first, so the previous highlight needs no record of its own.
        foreach (var each in rows.Children)
        {
            SetDisc(each.Owner, CDOffSprite);
            Animate(each.Owner, "PlayButton", LevelRowAnimations.DefaultPlayButtonAnim, enable: false);
            Animate(each.Owner, "DiskImagePlayPause", LevelRowAnimations.DiskDefaultAnim, enable: false);
        }
        // The row's place among its siblings serves as the level index, so the rows must stay in
        // level order.
        var index = row.Transform.SiblingIndex;
        if (index < rows.ChildCount)
        {
            var chosen = rows.GetChild(index).Owner;
            SetDisc(chosen, CDOnSprite);
            Animate(chosen, "PlayButton", LevelRowAnimations.PlayButtonAnim, enable: true);
            Animate(chosen, "DiskImagePlayPause", LevelRowAnimations.DiskPlayAnimation, enable: true);
        }
        Log.Write("-------SetBgMusic--->>>");
        SetBgMusic(index);
    }

    /// <summary>Plays the level's song from its beginning, only while music is on.</summary>
    public void SetBgMusic(int index)
    {
        // With music off the highlight has still moved, but the song source keeps its clip and
        // state.
        if (World.Preferences.Get(PrefKeys.Music) != 1 || SongSource is not { } song)
            return;
        song.Clip = SongClip(index);
        song.Stop();
        song.Play();
    }

    /// <summary>
    /// A saved index without a row, such as 12 in a list of 12, is only logged and nothing is
    /// highlighted.
    /// </summary>
    partial void HighlightSavedSong()
    {
        var index = World.Preferences.Get(PrefKeys.BgMusicIndex);
        if (LevelRows is { } rows && index >= 0 && index < rows.ChildCount)
            PlayPerticularSound(rows.GetChild(index).Owner);
        else
            Log.Write("----no row for the saved song------->>>>" + index.ToString(CultureInfo.InvariantCulture));
    }

    private static void SetDisc(SceneObject row, Sprite sprite)
    {
        if (row.Transform.FindChild("DiskImagePlayPause")?.Owner.GetComponent<UiImage>() is { } image)
            image.Sprite = sprite;
    }

    private static void Animate(SceneObject row, string child, string state, bool enable)
    {
        if (row.Transform.FindChild(child)?.Owner.GetComponent<Animator>() is not { } animator)
            return;
        // Resetting a row leaves its animator's Enabled flag as it was; only the chosen row has it
        // switched on.
        if (enable)
            animator.Enabled = true;
        animator.Play(state);
    }
}
