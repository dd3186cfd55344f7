/*
 * Checks how the text of Blocks.txt becomes one list of distances per song. Theories feed short
 * texts to the plain reader and the run-length reader, then compare the resulting tables through
 * Rows. A line's place decides its song index, so a rejected line must still leave an empty row.
 * The other tests cover how bad lines are logged and which rows count as playable.
 */
using Zorvel.Engine.Diagnostics;
using Zorvel.Game.Track;

namespace Zorvel.Game.Tests.RunStart;

public class BlocksParserTests
{
    private static int[][] Rows(List<List<int>> table) => table.Select(r => r.ToArray()).ToArray();

    public static TheoryData<string, int[][]> PlainTexts => new()
    {
        { "5,5,3\n4,6", [[5, 5, 3], [4, 6]] },
        { "5,5,3\n\n4,6\n", [[5, 5, 3], [4, 6]] },
        { "5,5,3\r\n4,6\r\n", [[5, 5, 3], [4, 6]] },
        // An editor's CR LF file with blank lines: a line of only white space takes no song index.
        { "5,5,3\r\n\r\n4,6\r\n\r\n", [[5, 5, 3], [4, 6]] },
        { "5,5,3\n \t\r\n4,6", [[5, 5, 3], [4, 6]] },
        { " 5 , +5,3\t\n", [[5, 5, 3]] },
        { "-3", [[-3]] },
        { "100,4", [[100, 4]] },
        // A bad line costs its own song only: later songs keep their rows and indices.
        { "5,5\n5,,3\n4,6", [[5, 5], [], [4, 6]] },
        { "5,5\n5,3,\n4,6", [[5, 5], [], [4, 6]] },
        { "7\n1,x\n", [[7], []] },
        { "7\n2147483648\n", [[7], []] },
        { "7\n4,101,4\n6", [[7], [], [6]] },
        { "7\n2147483647\n", [[7], []] },
    };

    [Theory]
    [MemberData(nameof(PlainTexts))]
    public void Plain_form_gives_each_line_its_song_and_a_bad_line_an_empty_row(string text, int[][] expected)
    {
        Assert.Equal(expected, Rows(BlocksParser.ReadPlain(text)));
    }

    /// <summary>
    /// In each run the second number repeats the first, so 4-3*6-1 gives 4,4,4,6, and a third field
    /// is ignored. 4-5000*4-5001 asks for 10001 entries and the whole row is dropped. Two counts of
    /// 2147483647 would overflow an int sum, and that row must be dropped as well.
    /// </summary>
    public static TheoryData<string, int[][]> RunLengthTexts => new()
    {
        { "header\n4-3*6-1\n7-0*2-2", [[4, 4, 4, 6], [2, 2]] },
        { "header\n4-2-9*1-1", [[4, 4, 1]] },
        { "header\n4-3\n5*6-1\n2-2", [[4, 4, 4], [], [2, 2]] },
        { "header\n4-\n", [[]] },
        { "header\r\n\r\n4-2\r\n", [[4, 4]] },
        { "header\n2147483647-20000000\n1-1", [[], [1]] },
        { "header\n4-20000000\n1-1", [[], [1]] },
        { "header\n4-2147483647*4-2147483647", [[]] },
        { "header\n4-5000*4-5001", [[]] },
    };

    [Theory]
    [MemberData(nameof(RunLengthTexts))]
    public void Run_length_form_skips_its_header_caps_a_row_and_gives_a_bad_line_an_empty_row(string text, int[][] expected)
    {
        var table = new List<List<int>>();
        BlocksParser.AppendRunLengthRows(BlocksParser.SplitLines(text), table);
        Assert.Equal(expected, Rows(table));
    }

    [Fact]
    public void A_bad_line_is_logged_short_with_the_file_and_its_line_number_and_a_flood_is_counted()
    {
        var lines = new List<string>();
        Log.WriteToStandardError = false;
        using (Log.Listen(l =>
        {
            if (l.Contains("Blocks.txt", StringComparison.Ordinal))
                lines.Add(l);
        }))
        {
            var text = "4,4\n\n" + new string('7', 1_000_000) + ",x\n" + string.Join("\n", Enumerable.Repeat("y", 20));
            BlocksParser.ReadPlain(text);
        }

        Assert.StartsWith("----Blocks.txt line 3: ", lines[0], StringComparison.Ordinal);
        Assert.Equal(BlocksParser.BadLinesLogged + 1, lines.Count);
        Assert.Contains("16 more bad lines", lines[^1], StringComparison.Ordinal);
        Assert.All(lines, l => Assert.InRange(l.Length, 1, 300));
    }

    /// <summary>
    /// The last entry does not count as a distance, so 0,-2,4 is not playable although it holds a
    /// positive number.
    /// </summary>
    [Theory]
    [InlineData(new int[0], false)]
    [InlineData(new[] { 4 }, false)]
    [InlineData(new[] { 0, -2, 4 }, false)]
    [InlineData(new[] { 0, 4, 8 }, true)]
    [InlineData(new[] { 4, 8 }, true)]
    public void A_row_is_playable_with_a_positive_distance_before_its_last_entry(int[] row, bool playable)
    {
        Assert.Equal(playable, BlocksParser.IsPlayable([.. row]));
    }
}
