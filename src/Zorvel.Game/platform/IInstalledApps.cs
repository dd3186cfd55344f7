namespace Zorvel.Game.Platform;

/// <summary>The installed applications' package names, in the order the system lists them.</summary>
public interface IInstalledApps
{
    IReadOnlyList<string> PackageNames();
}

/// <summary>A system that lists nothing: every promoted app counts as not installed.</summary>
public sealed class NoInstalledApps : IInstalledApps
{
    public IReadOnlyList<string> PackageNames() => [];
}
