namespace Zorvel.Game.Platform;

/// <summary>The installed applications' package names, in the order the system lists them.</summary>
public interface IInstalledApps
{
    IReadOnlyList<string> PackageNames();
}
