using System.Globalization;
using Zorvel.Engine.Diagnostics;

namespace Zorvel.Game.Track;

/// <summary>The two text forms of the beat lists. A bad field stops the load; rows completed before it are kept.</summary>
public static class BlocksParser
{
    /// <summary>Splits at line feeds and drops empty pieces; a lone carriage return is not empty.</summary>
    public static string[] SplitLines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Plain form: one row of comma-separated integers per line. False when a field stopped the load.</summary>
    public static bool AppendPlainRows(IEnumerable<string> lines, List<List<int>> table)
    {
        foreach (var line in lines)
        {
            var row = new List<int>();
            foreach (var field in line.Split(','))
            {
                if (!TryParseField(field, out var value))
                {
                    Log.Write($"----Blocks bad field------->>>>\"{field}\" in line \"{line.TrimEnd('\r')}\"");
                    return false;
                }
                row.Add(value);
            }
            table.Add(row);
        }
        return true;
    }

    /// <summary>
    /// Run-length form: a header line, then per line groups "value-count" joined by '*'.
    /// A count below 1 appends nothing; fields after a second '-' are ignored.
    /// </summary>
    public static bool AppendRunLengthRows(IEnumerable<string> lines, List<List<int>> table)
    {
        foreach (var line in lines.Skip(1))
        {
            var row = new List<int>();
            foreach (var group in line.Split('*'))
            {
                var parts = group.Split('-');
                if (parts.Length < 2 || !TryParseField(parts[0], out var value) || !TryParseField(parts[1], out var count))
                {
                    Log.Write($"----Blocks bad group------->>>>\"{group}\" in line \"{line.TrimEnd('\r')}\"");
                    return false;
                }
                for (var i = 0; i < count; i++)
                    row.Add(value);
            }
            table.Add(row);
        }
        return true;
    }

    // White space around the digits includes the carriage return of CR LF files.
    private static bool TryParseField(string field, out int value) =>
        int.TryParse(field, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture, out value);
}
