using System.Globalization;

namespace Zorvel.Desktop.Hosting;

/// <summary>--song must name a song that is there: an unknown number would play nothing and be saved as the chosen song.</summary>
internal static class SongOption
{
    /// <param name="clips">The songs by number, a gap where a number has no file.</param>
    /// <returns>Null when the song exists (or none was asked for), else the message for the player.</returns>
    public static string? Problem(int? song, IReadOnlyList<string?> clips)
    {
        if (song is not { } number || (number < clips.Count && clips[number] is not null))
            return null;
        var existing = Enumerable.Range(0, clips.Count).Where(i => clips[i] is not null).ToArray();
        var choices = existing.Length == 0 ? "there are no songs"
            : existing.Length == clips.Count ? $"the songs are 0 to {Invariant(clips.Count - 1)}"
            : "the songs are " + string.Join(", ", existing.Select(Invariant));
        return $"--song {Invariant(number)}: there is no song {Invariant(number)} ({choices})";
    }

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
