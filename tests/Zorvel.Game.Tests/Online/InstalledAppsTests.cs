/*
 * Builds a throwaway XDG directory tree, points XdgInstalledApps at it through a dictionary that
 * stands in for the environment, and checks which package names come back and in what order.
 */
using Zorvel.Game.Platform;

namespace Zorvel.Game.Tests.Online;

public class InstalledAppsTests
{
    [Fact]
    public void Desktop_entries_with_reverse_dns_ids_are_the_package_names_home_first_without_repeats()
    {
        var root = Directory.CreateTempSubdirectory("zorvel-xdg").FullName;
        try
        {
            string Entry(string folder, string file)
            {
                var path = Path.Combine(root, folder, "applications", file);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(path, "[Desktop Entry]\nName=x\n");
                return path;
            }
            // The same id is planted under home and under system, so the expected list shows that
            // a repeat is dropped.
            Entry("home", "com.zorvel.skylinedrift.desktop");
            Entry("home", "firefox.desktop");
            Entry("system", "org.gnome.Calculator.desktop");
            Entry("system", "com.zorvel.skylinedrift.desktop");
            Entry("system", "org.example.Notes.txt");
            // The relative entry and the missing folder must neither throw nor add a name.
            var environment = new Dictionary<string, string>
            {
                ["XDG_DATA_HOME"] = Path.Combine(root, "home"),
                ["XDG_DATA_DIRS"] = Path.Combine(root, "system") + ":relative:" + Path.Combine(root, "missing"),
            };

            var names = new XdgInstalledApps(n => environment.GetValueOrDefault(n)).PackageNames();

            Assert.Equal(["com.zorvel.skylinedrift", "org.gnome.Calculator"], names);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
