using System.Globalization;
using Zorvel.Engine.Diagnostics;

namespace Zorvel.Game.Track;

/// <summary>One line of the Blocks text with its 1-based number in the file, as an editor shows it.</summary>
public readonly record struct BlocksLine(int Number, string Text);

/// <summary>
/// The two text forms of the beat lists. A line with a bad field gives its song an empty row (no
/// beat list) and the load goes on, so every later song keeps its own row.
/// </summary>
public static class BlocksParser
{
    /// <summary>The file the "Blocks" resource is shipped as; log lines name it so a person can find it.</summary>
    public const string FileName = "Blocks.txt";

    /// <summary>The longest distance a hop may cover: 100 units is a 10 s hop at the start speed.</summary>
    public const int MaxDistance = 100;

    /// <summary>Entries one row of the run-length form may expand to; a song's row holds a few hundred.</summary>
    public const int MaxRunLengthEntries = 10_000;

    /// <summary>Bad lines named in the log one by one; the rest are counted.</summary>
    public const int BadLinesLogged = 5;

    private const int ExcerptLength = 60;

    /// <summary>Splits at line feeds and drops lines that are empty or only white space (a lone CR of a CR LF file).</summary>
    public static List<BlocksLine> SplitLines(string text)
    {
        var lines = new List<BlocksLine>();
        var number = 0;
        foreach (var piece in text.Split('\n'))
        {
            number++;
            if (!string.IsNullOrWhiteSpace(piece))
                lines.Add(new BlocksLine(number, piece));
        }
        return lines;
    }

    /// <summary>The rows of a plain-form text, one per song.</summary>
    public static List<List<int>> ReadPlain(string text)
    {
        var table = new List<List<int>>();
        AppendPlainRows(SplitLines(text), table);
        return table;
    }

    /// <summary>Plain form: one row of comma-separated distances per line.</summary>
    /// <returns>The number of bad lines, each added as an empty row.</returns>
    public static int AppendPlainRows(IEnumerable<BlocksLine> lines, List<List<int>> table) =>
        AppendRows(lines, table, ParsePlainLine);

    /// <summary>
    /// Run-length form: a header line, then per line groups "value-count" joined by '*'.
    /// A count below 1 appends nothing; fields after a second '-' are ignored.
    /// </summary>
    /// <returns>The number of bad lines, each added as an empty row.</returns>
    public static int AppendRunLengthRows(IEnumerable<BlocksLine> lines, List<List<int>> table) =>
        AppendRows(lines.Skip(1), table, ParseRunLengthLine);

    /// <summary>A row the platform generator can hop through: one positive distance before the last entry, which is never read.</summary>
    public static bool IsPlayable(List<int>? row)
    {
        if (row is null)
            return false;
        for (var i = 0; i < row.Count - 1; i++)
            if (row[i] > 0)
                return true;
        return false;
    }

    /// <summary>Text cut short enough for one log line.</summary>
    public static string Excerpt(string text)
    {
        var trimmed = text.TrimEnd('\r');
        return trimmed.Length <= ExcerptLength ? trimmed : string.Concat(trimmed.AsSpan(0, ExcerptLength), "...");
    }

    private static int AppendRows(IEnumerable<BlocksLine> lines, List<List<int>> table, Func<string, List<int>, string?> parse)
    {
        var bad = 0;
        foreach (var line in lines)
        {
            var row = new List<int>();
            if (parse(line.Text, row) is { } problem)
            {
                bad++;
                if (bad <= BadLinesLogged)
                    Log.Write($"----{FileName} line {Invariant(line.Number)}: {problem}; its song has no beat list------->>>>{Excerpt(line.Text)}");
                row = [];
            }
            table.Add(row);
        }
        if (bad > BadLinesLogged)
            Log.Write($"----{FileName}: {Invariant(bad - BadLinesLogged)} more bad lines------->>>>");
        return bad;
    }

    private static string? ParsePlainLine(string line, List<int> row)
    {
        foreach (var field in line.Split(','))
        {
            if (FieldProblem(field, out var value) is { } problem)
                return problem;
            row.Add(value);
        }
        return null;
    }

    private static string? ParseRunLengthLine(string line, List<int> row)
    {
        foreach (var group in line.Split('*'))
        {
            var parts = group.Split('-');
            if (parts.Length < 2)
                return $"group \"{Excerpt(group)}\" has no count";
            if (FieldProblem(parts[0], out var value) is { } problem)
                return problem;
            if (!TryParseInteger(parts[1], out var count))
                return $"bad count \"{Excerpt(parts[1])}\"";
            if ((long)row.Count + count > MaxRunLengthEntries)
                return $"more than {Invariant(MaxRunLengthEntries)} entries";
            for (var i = 0; i < count; i++)
                row.Add(value);
        }
        return null;
    }

    private static string? FieldProblem(string field, out int value)
    {
        if (!TryParseInteger(field, out value))
            return $"bad field \"{Excerpt(field)}\"";
        return value > MaxDistance ? $"distance {Invariant(value)} is beyond {Invariant(MaxDistance)}" : null;
    }

    // White space around the digits includes the carriage return of CR LF files.
    private static bool TryParseInteger(string field, out int value) =>
        int.TryParse(field, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture, out value);

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
