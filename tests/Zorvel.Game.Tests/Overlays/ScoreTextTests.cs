/*
 * Checks that ScoreTexts.Of gives the plain decimal text on both sides of its Written limit of
 * 10000 and below zero.
 */
using Zorvel.Game.Run;

namespace Zorvel.Game.Tests.Overlays;

public class ScoreTextTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(1234, "1234")]
    [InlineData(ScoreTexts.Written - 1, "9999")]
    [InlineData(ScoreTexts.Written, "10000")]
    [InlineData(-3, "-3")]
    public void A_score_reads_as_its_number_inside_and_outside_the_written_texts(int score, string text) =>
        Assert.Equal(text, ScoreTexts.Of(score));
}
