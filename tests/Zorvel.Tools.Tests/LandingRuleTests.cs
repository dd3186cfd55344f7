using Zorvel.BeatCheck;
using Zorvel.Composer.BeatList;
using Zorvel.Game.Track;

namespace Zorvel.Tools.Tests;

public class LandingRuleTests
{
    [Fact]
    public void OnePassOfASmallRowLandsAtTheStartDistanceThenEachGapAndRestartsAtTheLoopEnd()
    {
        // Platforms stand at 8, 13, 18 and 21: the landing on the one made from entry n-2 (z 21) restarts the song.
        var pass = LandingTimes.ForOnePass([5, 5, 3, 8, 8]);

        Assert.Equal(2.1, pass.LoopSeconds, 9);
        Assert.Equal([0, 0.8, 1.3, 1.8], pass.Landings.Select(t => Math.Round(t, 9)));
        Assert.True(pass.LaterPassesMatch);
    }

    [Fact]
    public void ASecondToLastEntryOtherThanTheStartDistanceShiftsLaterPasses()
    {
        Assert.False(LandingTimes.ForOnePass([5, 5, 3, 6, 8]).LaterPassesMatch);
    }

    public static TheoryData<int[], int> Loops => new()
    {
        { [0, 8], 20 },
        { [0, 8, 12, 15, 21, 29], 33 },
        { [0, 8, 10, 16, 24, 27, 35, 40], 48 },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void ComposerRowsReplayToTheLandingsTheyWereMadeFrom(int[] landingTenths, int loopTenths)
    {
        var row = LandingRule.RowFromLandings(landingTenths, loopTenths);
        var text = BlocksWriter.Format([row]);

        var pass = LandingTimes.ForOnePass(BlocksParser.ReadPlain(text).Single());

        Assert.Equal(loopTenths / 10.0, pass.LoopSeconds, 9);
        Assert.Equal(landingTenths, pass.Landings.Select(t => (int)Math.Round(t * 10)));
        Assert.True(pass.LaterPassesMatch);
        Assert.EndsWith("\n", text);
        Assert.DoesNotContain("\r", text);
    }

    public static TheoryData<int[], int> BadLoops => new()
    {
        { [8, 12], 20 },      // no restart landing at 0
        { [0, 12, 16], 20 },  // first landing not at the start distance
        { [0, 4, 8, 12], 20 }, // a landing inside the opening hop
        { [0, 8, 20], 20 },   // a landing on the loop end itself
    };

    [Theory]
    [MemberData(nameof(BadLoops))]
    public void LoopsThatCannotBeHoppedAreRejected(int[] landingTenths, int loopTenths)
    {
        Assert.Throws<ArgumentException>(() => LandingRule.RowFromLandings(landingTenths, loopTenths));
    }
}
