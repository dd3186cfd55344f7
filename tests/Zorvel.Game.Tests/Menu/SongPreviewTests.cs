/*
 * Checks how the menu's song list follows the saved song index and a preview. Tests start the home
 * menu with a chosen index, then compare two things: the rows that look highlighted and the clip
 * the song source is playing. A row counts as highlighted only when its disc sprite, disc
 * animation and play button animation all agree, so a half-updated row shows up as a failure.
 */
using Zorvel.Engine.Animation;
using Zorvel.Engine.Core;
using Zorvel.Engine.UI;
using Zorvel.Game.Menu;
using Zorvel.Game.Scenes;
using Zorvel.Game.Tests.Support;

namespace Zorvel.Game.Tests.Menu;

public class SongPreviewTests
{
    /// <summary>
    /// The child index under LevelRows is the level number, which is also the index of its clip in
    /// BgAudioClip.
    /// </summary>
    private static SceneObject Row(CanvasManager menu, int level) => menu.LevelRows!.GetChild(level).Owner;

    private static SceneObject Disc(CanvasManager menu, int level) => Row(menu, level).Transform.FindChild("DiskImagePlayPause")!.Owner;

    /// <summary>The levels whose row is highlighted: playing disc picture and playing states.</summary>
    private static int[] Highlighted(CanvasManager menu) => Enumerable.Range(0, 10).Where(level =>
        Disc(menu, level).GetComponent<UiImage>()!.Sprite == menu.CDOnSprite &&
        Disc(menu, level).GetComponent<Animator>()!.CurrentState(0) == LevelRowAnimations.DiskPlayAnimation &&
        Row(menu, level).Transform.FindChild("PlayButton")!.Owner.GetComponent<Animator>()!.CurrentState(0) == LevelRowAnimations.PlayButtonAnim)
        .ToArray();

    [Fact]
    public void The_menu_opens_with_the_saved_songs_row_highlighted_and_its_song_playing_from_the_start()
    {
        using var game = GameHarness.StartHome(p => p.Set(PrefKeys.BgMusicIndex, 3));
        var menu = game.Menu;

        Assert.Equal([3], Highlighted(menu));
        Assert.Same(menu.BgAudioClip[3], game.Song.Clip);
        Assert.True(game.Song.IsPlaying);
        Assert.Contains("-------SetBgMusic--->>>", game.LogLines);
    }

    [Fact]
    public void A_preview_moves_the_highlight_and_plays_that_song_from_its_beginning_without_saving_it()
    {
        using var game = GameHarness.StartHome();
        var menu = game.Menu;
        game.Host.RunFor(0.5d);

        menu.PlayPerticularSound(Row(menu, 6));
        game.Host.Frame();
        Assert.Equal([6], Highlighted(menu));
        Assert.Same(menu.BgAudioClip[6], game.Song.Clip);
        // Nothing was seeded, so the index reads 0; it must still be 0 after row 6 is previewed.
        Assert.Equal(0, game.Prefs.Get(PrefKeys.BgMusicIndex));

        game.Host.RunFor(0.2d);
        var plays = game.Song.PlayCount;
        // Previewing the row that is already playing, 0.2 seconds in, must restart it: one more
        // play, and a position back under 0.05 seconds.
        menu.PlayPerticularSound(Row(menu, 6));
        Assert.Equal(plays + 1, game.Song.PlayCount);
        Assert.True(game.Song.Time < 0.05f, $"restarted at {game.Song.Time}");
        // No frame has run since the call, so the disc animation must stand at exactly 0.
        Assert.Equal(0f, Disc(menu, 6).GetComponent<Animator>()!.StateTime(0));
    }

    [Fact]
    public void A_saved_song_with_no_row_highlights_nothing_and_the_menu_still_works()
    {
        // 42 lies outside levels 0 to 9, the range that Highlighted scans.
        using var game = GameHarness.StartHome(p => p.Set(PrefKeys.BgMusicIndex, 42));

        Assert.Empty(Highlighted(game.Menu));
        // A back action that is still set shows that menu start-up completed this step despite the
        // missing row.
        Assert.Equal(game.Menu.ExitPanelOpen, game.Menu.BackBtnAction);
        Assert.Contains(game.LogLines, l => l.StartsWith("----no row for the saved song", StringComparison.Ordinal));
    }
}
