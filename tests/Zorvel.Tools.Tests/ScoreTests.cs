/*
 * Checks the path from score text to sound: ScoreParser turns text into a Song, LandingTimeline
 * derives landing times from it and SongRenderer makes samples. Most song tests share Fixture, a
 * two-bar score whose landings fall partly on a kick and partly on none. Others feed small faulty
 * scores and expect an error that names the cause, and ChordSymbol is tested directly on single
 * tokens.
 */
using Zorvel.Composer.BeatList;
using Zorvel.Composer.Mixing;
using Zorvel.Composer.Model;
using Zorvel.Composer.Parsing;

namespace Zorvel.Tools.Tests;

public class ScoreTests
{
    /// <summary>
    /// At tempo 150 a sixteenth step lasts 60 / 150 / 4 = 0.1 s, so one step is one tenth. The
    /// landings in L fall on steps 4, 8, 24 and 30.
    /// </summary>
    private const string Fixture = """
        title Fixture
        tempo 150
        bar 4 16
        start -2
        landmark rim
        inst kick kick
        inst rim  snare
        inst bass sub accent=0
        pat k  x.......x.......
        pat b  C2 - - . A1 - . . . . . . . . . .
        +      G1 - - - - - - - - - - - - - - -
        ; lands on the kick (step 8) and on a bass note alone (step 4), and at step 30 for the restart
        pat L  ....x...x....... ........x.....x.
        play 2 kick=k bass=b land=L
        """;

    private static Track TrackOf(Song song, string name) => song.Tracks.Single(t => t.Name == name);

    [Fact]
    public void OneBarPatternsRepeatAndHeldNotesLastUntilTheNextToken()
    {
        var song = ScoreParser.Parse(Fixture);

        Assert.Equal(32, song.TotalSteps);
        // The one-bar pattern has hits at 0 and 8 and fills both bars, hence 16 and 24 as well.
        Assert.Equal([0, 8, 16, 24], TrackOf(song, "kick").Events.Select(e => e.Step));
        var bass = TrackOf(song, "bass").Events;
        // Each dash lengthens the note by a step and a dot ends it: C2 with two dashes lasts 3
        // steps.
        Assert.Equal([(0, 3, 36), (4, 2, 33), (16, 16, 31)], bass.Select(e => (e.Step, e.LengthSteps, e.Midi.Single())));
    }

    [Fact]
    public void TheLandmarkStrikesOnlyLandingsThatNoDrumCovers()
    {
        var song = ScoreParser.Parse(Fixture);

        // Of the landings 4, 8, 24 and 30, the kick already plays on 8 and 24, so the rim gets the
        // other two.
        Assert.Equal([4, 30], TrackOf(song, "rim").Events.Select(e => e.Step));
    }

    [Fact]
    public void LandingsAreCountedFromTheStartStepAndWrapAroundTheLoop()
    {
        var song = ScoreParser.Parse(Fixture);

        // Song time 0 is score step 30 (two steps before the end); step 4 is then 0.6 s in.
        Assert.Equal([0, 6, 10, 26], LandingTimeline.LandingTenths(song));
        Assert.Equal(32, LandingTimeline.LoopTenths(song));
    }

    [Fact]
    public void ALandingOverABassNoteAloneIsRefused()
    {
        // Without the landmark, step 4 has only the bass, whose accent is 0. The message counts
        // from one, so it says step 5.
        var song = ScoreParser.Parse(Fixture.Replace("landmark rim", ""));

        var error = Assert.Throws<InvalidOperationException>(() => LandingTimeline.LandingTenths(song));
        Assert.Contains("bar 1 step 5", error.Message);
    }

    [Fact]
    public void ALandingOffTheTenthOfASecondGridIsRefused()
    {
        // At 100 BPM a sixteenth lasts 0.15 s, so step 1 is off the grid.
        var song = ScoreParser.Parse("""
            tempo 100
            bar 4 16
            inst kick kick
            pat k xx..............
            play 1 kick=k land=k
            """);

        // Both landings have a kick, so the missing drum cannot be the reason for the refusal.
        Assert.Throws<InvalidOperationException>(() => LandingTimeline.LandingTenths(song));
    }

    [Theory]
    [InlineData("pat k x.x\nplay 1 kick=k", "3 steps")]
    [InlineData("pat k x...............\nplay 1 kick=q", "unknown pattern 'q'")]
    [InlineData("pat k x...............\nplay 1 drum=k", "unknown instrument 'drum'")]
    [InlineData("pat k x..............Z\nplay 1 kick=k", "unknown hit mark 'Z'")]
    public void MistakesInAScoreNameTheirCause(string body, string expected)
    {
        // The first two lines are valid, so the error comes from the body under test.
        var error = Assert.Throws<FormatException>(() => ScoreParser.Parse("tempo 150\ninst kick kick\n" + body));
        Assert.Contains(expected, error.Message);
    }

    [Theory]
    [InlineData("C4", new[] { 60 })]
    [InlineData("Bb2", new[] { 46 })]
    [InlineData("F#4M", new[] { 66, 70, 73 })]
    [InlineData("C37", new[] { 48, 52, 55, 58 })]
    [InlineData("A3m7/1", new[] { 60, 64, 67, 69 })]
    [InlineData("B35", new[] { 59, 66 })]
    public void ChordSymbolsSpellTheirNotes(string token, int[] midi)
    {
        // The first digit after the letter is the octave and the rest is the chord: C37 is a
        // seventh chord on C3, B35 a root and fifth on B3. In A3m7/1 the inversion lifts the
        // lowest note, 57, an octave to 69.
        Assert.True(ChordSymbol.TryParse(token, out var notes));
        Assert.Equal(midi, notes);
    }

    [Theory]
    [InlineData("H3")]
    [InlineData("C")]
    [InlineData("C3xyz")]
    [InlineData("c4")]
    public void UnknownSymbolsAreNotNotes(string token)
    {
        Assert.False(ChordSymbol.TryParse(token, out _));
    }

    [Fact]
    public void RenderingTheSameScoreTwiceGivesTheSameSamples()
    {
        var song = ScoreParser.Parse(Fixture);

        var first = SongRenderer.Render(song);
        var second = SongRenderer.Render(song);

        Assert.Equal(song.TotalSamples, first.Length);
        // Samples are compared exactly, so noise drawn from an unseeded generator would fail here.
        Assert.Equal(first.Left, second.Left);
        Assert.Equal(first.Right, second.Right);
    }
}
