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
        Assert.True(float.IsFinite(game.Ball.Transform.Position.Y));
        Assert.Contains(game.LogLines, l => l.Contains("not positive", StringComparison.Ordinal));
    }

    [Fact]
    public void A_beat_list_with_no_distance_ends_the_run_in_the_fall_zone()
    {
        using var game = GameHarness.StartRun(blocks: "4\n", autoplay: true);
        game.TapToPlay();
        var ended = game.Host.RunUntil(() => game.Manager.currentState == PlayerState.gameover, 10);

        Assert.True(ended);
        Assert.True(float.IsFinite(game.Ball.Transform.Position.Y));
    }
}
