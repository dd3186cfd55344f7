using System.Globalization;
using Zorvel.Engine.Diagnostics;

namespace Zorvel.Game.Scenes;

/// <summary>The songs in menu order: content/songs/NN-name.ogg, numbered from 00.</summary>
public static class SongList
{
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
