using Zorvel.Engine.Audio;
using Zorvel.Engine.Diagnostics;

namespace Zorvel.Desktop.Hosting;

/// <summary>The shipped content next to the executable, and the clips in it by game name.</summary>
internal sealed class ContentFolder(string path)
{
    /// <summary>The build copies the repository's content/ beside the executable, whatever the working folder.</summary>
    public static ContentFolder BesideExecutable() => new(System.IO.Path.Combine(AppContext.BaseDirectory, "content"));

    public string Path { get; } = System.IO.Path.GetFullPath(path);

    /// <summary>"songs/00-name" is content/songs/00-name.ogg; null (and a log line) when there is no such file.</summary>
    public AudioClip? LoadClip(string name)
    {
        var file = ClipPath(name);
        if (file is null || !File.Exists(file))
        {
            Log.Write($"----audio clip missing------->>>>{name}");
            return null;
        }
        return OggClipLoader.Load(file, name);
    }

    /// <summary>Null for names that would leave the content folder.</summary>
    public string? ClipPath(string name)
    {
        if (name.Length == 0 || System.IO.Path.IsPathRooted(name))
            return null;
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(Path, name + ".ogg"));
        return full.StartsWith(Path + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
