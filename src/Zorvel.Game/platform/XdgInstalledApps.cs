using System.Text.RegularExpressions;

namespace Zorvel.Game.Platform;

/// <summary>
/// The desktop's installed applications: the desktop entries under the XDG data folders. An entry's
/// reverse-DNS id ("org.example.App.desktop") plays the part of a package name; other entries have none.
/// </summary>
public sealed partial class XdgInstalledApps(Func<string, string?> environment) : IInstalledApps
{
    public IReadOnlyList<string> PackageNames()
    {
        var names = new List<string>();
        foreach (var folder in DataFolders())
        {
            var applications = Path.Combine(folder, "applications");
            if (!Directory.Exists(applications))
                continue;
            try
            {
                foreach (var file in Directory.EnumerateFiles(applications, "*.desktop", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
                {
                    var id = Path.GetFileNameWithoutExtension(file);
                    if (ReverseDns().IsMatch(id) && !names.Contains(id))
                        names.Add(id);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An unreadable folder lists nothing; the rest still count.
            }
        }
        return names;
    }

    /// <summary>$XDG_DATA_HOME (default ~/.local/share), then $XDG_DATA_DIRS (default /usr/local/share:/usr/share); relative entries are ignored.</summary>
    private IEnumerable<string> DataFolders()
    {
        var home = environment("XDG_DATA_HOME") is { Length: > 0 } h
            ? h
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        var dirs = environment("XDG_DATA_DIRS") is { Length: > 0 } d ? d : "/usr/local/share:/usr/share";
        return new[] { home }.Concat(dirs.Split(':')).Where(Path.IsPathRooted);
    }

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_-]*(\.[A-Za-z0-9_-]+){2,}$")]
    private static partial Regex ReverseDns();
}
