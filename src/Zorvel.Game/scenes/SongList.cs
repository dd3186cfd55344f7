using System.Globalization;

namespace Zorvel.Game.Scenes;

/// <summary>The songs in menu order: content/songs/NN-name.ogg, numbered from 00.</summary>
public static class SongList
{
    /// <summary>Clip names ("songs/00-name") in song order.</summary>
    public static IReadOnlyList<string> ClipNames(string contentFolder)
    {
        var folder = Path.Combine(contentFolder, "songs");
        if (!Directory.Exists(folder))
            return [];
        return Directory.GetFiles(folder, "*.ogg")
            .Select(Path.GetFileNameWithoutExtension)
            .OfType<string>()
            .Where(name => name.Length > 3 && char.IsAsciiDigit(name[0]) && char.IsAsciiDigit(name[1]) && name[2] == '-')
            .OrderBy(name => int.Parse(name[..2], CultureInfo.InvariantCulture))
            .Select(name => "songs/" + name)
            .ToArray();
    }
}
