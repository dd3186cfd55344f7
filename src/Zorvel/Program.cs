/*
 * Turns the command line into one action and an exit code. Help and version print and return 0, a
 * command line or song number that is refused prints its reason with the usage and returns 2, and
 * an exception during a run is logged and returns 1. Otherwise the code is whatever
 * DesktopHost.Run returns. Main decides; Run joins the options, the content folder and the desktop
 * services into the game.
 */
using System.Reflection;
using Zorvel.Desktop.Hosting;
using Zorvel.Desktop.Ui;
using Zorvel.Engine.Diagnostics;
using Zorvel.Game;
using Zorvel.Game.Platform;
using Zorvel.Game.Scenes;

namespace Zorvel.Desktop;

internal static class Program
{
    /// <summary>
    /// Drops build metadata after a plus sign: "1.2.3+abc" becomes "1.2.3". Without the attribute
    /// the whole chain is null and gives "unknown".
    /// </summary>
    public static string Version { get; } =
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? "unknown";

    private static int Main(string[] args)
    {
        switch (CommandLine.Parse(args, Environment.CurrentDirectory))
        {
            case ParsedCommandLine.Help:
                Console.WriteLine(CommandLine.Usage);
                return 0;
            case ParsedCommandLine.Version:
                Console.WriteLine($"Zorvel {Version} (version code {AppIdentity.OfThisBuild("").VersionCode})");
                return 0;
            case ParsedCommandLine.Error error:
                return Refuse(error.Message);
            case ParsedCommandLine.Run run:
                // Checked before anything is opened, so a refused number is never saved as the chosen song.
                if (SongOption.Problem(run.Options.SongIndex, SongList.ClipNames(ContentFolder.BesideExecutable().Path)) is { } problem)
                    return Refuse(problem);
                return Run(run.Options);
            default:
                return 2;
        }
    }

    private static int Refuse(string message)
    {
        Console.Error.WriteLine($"Zorvel: {message}");
        Console.Error.WriteLine();
        Console.Error.WriteLine(CommandLine.Usage);
        return 2;
    }

    private static int Run(HostOptions options)
    {
        var content = ContentFolder.BesideExecutable();
        try
        {
            // Nothing in this lambda runs until the host calls it with a world, so the services in
            // it are not created beforehand.
            return DesktopHost.Run(options, content, world => ZorvelGame.Boot(world, new GameOptions
            {
                ContentFolder = content.Path,
                SongIndex = options.SongIndex,
                Seed = options.Seed,
                Autoplay = options.Autoplay,
                AutoplaySeconds = options.AutoplaySeconds,
                Clipboard = new RaylibClipboard(),
                Web = new HttpWebClient(),
                Pictures = new RaylibPictureDecoder(),
                DataFolder = Zorvel.Engine.Preferences.DataFolder.ForCurrentUser(options.DataFolder),
                InstalledApps = new XdgInstalledApps(Environment.GetEnvironmentVariable),
                UrlOpener = new SystemUrlOpener(),
            }));
        }
        catch (Exception e)
        {
            // Formatting the exception itself logs its type, message and stack trace.
            Log.Write($"Zorvel stopped by an error: {e}");
            return 1;
        }
    }
}
