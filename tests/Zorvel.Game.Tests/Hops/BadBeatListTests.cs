/*
 * Gives the run scene beat lists that are partly or wholly unusable. A distance that is not
 * positive is skipped with a log line and play goes on. A song whose own line cannot be used does
 * not start: a NoBeatList object appears, nothing is scored and the back key leads home.
 * BgMusicIndex picks the line by counting from 0, so a bad line affects only its own song.
 */
using Zorvel.Game.Menu;
using Zorvel.Game.Run;
using Zorvel.Game.Tests.Support;

namespace Zorvel.Game.Tests.Hops;

public class BadBeatListTests
{
    [Fact]
    public void A_distance_that_is_not_positive_is_skipped_and_play_goes_on()
    {
        using var game = GameHarness.StartRun(blocks: "4,4,4,4,0,4,-3,4,4,4,4,8,8\n", autoplay: true);
        game.TapToPlay();
        game.Host.RunUntil(() => game.Manager.MyScore >= 12 || game.Manager.currentState == PlayerState.gameover, 20);

        Assert.Equal(PlayerState.playing, game.Manager.currentState);
        // A hop of zero length could turn the height into NaN or infinity, which the state check
        // alone might miss.
        Assert.True(float.IsFinite(game.Ball.Transform.Position.Y));
        Assert.Contains(game.LogLines, l => l.Contains("not positive", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row holds a label, the text of Blocks and the index of the song. Null means there is no
    /// Blocks at all. Index 1 picks the second line, so the good lines around it must not be used
    /// in its place.
    /// </summary>
    public static TheoryData<string, string?, int> NoBeatList => new()
    {
        { "missing Blocks", null, 0 },
        { "binary Blocks", "\0\u0001PNG\u00ff\u00fe\n\u0002\u0003", 0 },
        { "bad field in the song's line", "4,4,3,5,6,2,8\n4,x,4\n8,4,4,8\n", 1 },
        { "distance beyond the cap", "4,4,3,5,6,2,8\n4,100000,4\n", 1 },
        { "no distance to hop", "4\n", 0 },
    };

    [Theory]
    [MemberData(nameof(NoBeatList))]
    public void A_song_without_a_playable_beat_list_does_not_start_says_so_and_scores_nothing(string what, string? blocks, int song)
    {
        using var game = GameHarness.OpenRunScene(blocks, p => p.Set(PrefKeys.BgMusicIndex, song));

        game.TapToPlay();
        game.Host.RunFor(5);

        Assert.NotNull(game.World.Find("NoBeatList"));
        Assert.Null(game.World.Find("TutorialPanel"));
        Assert.NotEqual(PlayerState.playing, game.Manager.currentState);
        Assert.Equal(0, game.Manager.MyScore);
        // The key must be absent altogether; a saved best of 0 would already mean that a result
        // was recorded.
        Assert.False(game.Prefs.HasKey(PrefKeys.HighScore.Name), what);
        Assert.Contains(game.LogLines, l => l.Contains("Blocks.txt", StringComparison.Ordinal) && l.Contains("run not started", StringComparison.Ordinal));

        game.Host.PressBack();
        game.Host.Frames(2);
        Assert.Equal("Home", game.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_bad_line_leaves_the_next_song_its_own_beat_list()
    {
        // The bad second line still counts as a line; if it were dropped, index 2 would no longer
        // find the third.
        using var game = GameHarness.StartRun(blocks: "4,4,3,5,6,2,8\n4,x,4\n8,4,4,8,4,4,8\n", prefs: p => p.Set(PrefKeys.BgMusicIndex, 2));

        Assert.Equal([8, 4, 4, 8, 4, 4, 8], game.Generator.ZposList);
        Assert.Null(game.World.Find("NoBeatList"));
    }
}
