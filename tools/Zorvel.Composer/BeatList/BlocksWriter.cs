namespace Zorvel.Composer.BeatList;

/// <summary>Writes beat-list rows in the plain Blocks form: one comma-separated row per song, LF line ends.</summary>
public static class BlocksWriter
{
    public static string Format(IEnumerable<IReadOnlyList<int>> rows) =>
        string.Concat(rows.Select(r => string.Join(',', r) + "\n"));
}
