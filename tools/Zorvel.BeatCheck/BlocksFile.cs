using System.Globalization;

namespace Zorvel.BeatCheck;

/// <summary>Reads the plain Blocks form the way the game's loader does: LF lines, empty ones dropped, comma fields.</summary>
public static class BlocksFile
{
    public static List<int[]> Parse(string text) =>
        text.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split(',').Select(f => int.Parse(f.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture)).ToArray())
            .ToList();
}
