using System.Globalization;
using Zorvel.Engine.Diagnostics;

namespace Zorvel.Game.Scenes;

/// <summary>The songs in menu order: content/songs/NN-name.ogg, numbered from 00.</summary>
public static class SongList
{
    /// <summary>The title the song list shows: "songs/03-sunward" reads "Sunward"; a missing song is "Song" and its number.</summary>
    public static string Title(string? clipName, int level)
    {
        var file = clipName is null ? "" : Path.GetFileName(clipName);
        var words = file[Math.Min(3, file.Length)..].Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0)
            return "Song " + (level + 1).ToString(CultureInfo.InvariantCulture);
        return string.Join(' ', words.Select(w => char.ToUpperInvariant(w[0]) + w[1..]));
    }

    /// <summary>
    /// Clip names ("songs/00-name") indexed by their number, so a missing file leaves a gap (null)
    /// instead of shifting every later song off its beat list.
    /// </summary>
    public static IReadOnlyList<string?> ClipNames(string contentFolder)
    {
        var folder = Path.Combine(contentFolder, "songs");
        if (!Directory.Exists(folder))
            return [];
        var byNumber = new SortedDictionary<int, string>();
        foreach (var name in Directory.GetFiles(folder, "*.ogg").Select(Path.GetFileNameWithoutExtension).OfType<string>())
        {
            if (name.Length <= 3 || !char.IsAsciiDigit(name[0]) || !char.IsAsciiDigit(name[1]) || name[2] != '-')
                continue;
            var number = int.Parse(name[..2], CultureInfo.InvariantCulture);
            if (!byNumber.TryAdd(number, "songs/" + name))
                Log.Write("----second song file for one number, ignored------->>>>" + name);
        }
        if (byNumber.Count == 0)
            return [];
        var clips = new string?[byNumber.Keys.Max() + 1];
        foreach (var (number, clip) in byNumber)
            clips[number] = clip;
        return clips;
    }
}
