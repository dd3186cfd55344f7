using Zorvel.Game.Track;

namespace Zorvel.Game.Tests.RunStart;

public class BlocksParserTests
{
    public static TheoryData<string, int[][]> PlainTexts => new()
    {
        { "5,5,3\n4,6", [[5, 5, 3], [4, 6]] },
        { "5,5,3\n\n4,6\n", [[5, 5, 3], [4, 6]] },
        { "5,5,3\r\n4,6\r\n", [[5, 5, 3], [4, 6]] },
        { " 5 , +5,3\t\n", [[5, 5, 3]] },
        { "-3", [[-3]] },
        { "5,5\n5,,3\n4,6", [[5, 5]] },
        { "5,5\n5,3,\n4,6", [[5, 5]] },
        { "7\n1,x\n", [[7]] },
        { "7\n2147483648\n", [[7]] },
    };

    [Theory]
    [MemberData(nameof(PlainTexts))]
    public void Plain_form_keeps_the_rows_before_a_bad_field(string text, int[][] expected)
    {
        var table = new List<List<int>>();
        BlocksParser.AppendPlainRows(BlocksParser.SplitLines(text), table);
        Assert.Equal(expected, table.Select(r => r.ToArray()).ToArray());
    }

    [Fact]
    public void A_line_of_only_a_carriage_return_is_a_line_and_fails_as_an_empty_field()
    {
        var table = new List<List<int>>();
        var ok = BlocksParser.AppendPlainRows(BlocksParser.SplitLines("4\n\r\n6"), table);
        Assert.False(ok);
        Assert.Equal([[4]], table.Select(r => r.ToArray()).ToArray());
    }

    public static TheoryData<string, int[][]> RunLengthTexts => new()
    {
        { "header\n4-3*6-1\n7-0*2-2", [[4, 4, 4, 6], [2, 2]] },
        { "header\n4-2-9*1-1", [[4, 4, 1]] },
        { "header\n4-3\n5*6-1\n2-2", [[4, 4, 4]] },
        { "header\n4-\n", [] },
    };

    [Theory]
    [MemberData(nameof(RunLengthTexts))]
    public void Run_length_form_skips_its_header_and_stops_at_a_group_without_a_count(string text, int[][] expected)
    {
        var table = new List<List<int>>();
        BlocksParser.AppendRunLengthRows(BlocksParser.SplitLines(text), table);
        Assert.Equal(expected, table.Select(r => r.ToArray()).ToArray());
    }
}
