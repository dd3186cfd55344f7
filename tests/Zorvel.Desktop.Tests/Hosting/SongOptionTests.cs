/*
 * Checks SongOption.Problem, which gives null for an acceptable song number and otherwise the
 * whole message.
 */
using Zorvel.Desktop.Hosting;

namespace Zorvel.Desktop.Tests.Hosting;

public sealed class SongOptionTests
{
    /// <summary>
    /// A null clip is a gap in the numbering, so the message lists "0, 2" instead of a range. A
    /// null song passes even without clips.
    /// </summary>
    public static TheoryData<int?, string?[], string?> Cases => new()
    {
        { null, [], null },
        { 0, ["songs/00-a", "songs/01-b"], null },
        { 1, ["songs/00-a", "songs/01-b"], null },
        { 2, ["songs/00-a", "songs/01-b"], "--song 2: there is no song 2 (the songs are 0 to 1)" },
        { 1, ["songs/00-a", null, "songs/02-c"], "--song 1: there is no song 1 (the songs are 0, 2)" },
        { 0, [], "--song 0: there is no song 0 (there are no songs)" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_a_song_that_is_there_is_accepted(int? song, string?[] clips, string? expected)
    {
        Assert.Equal(expected, SongOption.Problem(song, clips));
    }
}
