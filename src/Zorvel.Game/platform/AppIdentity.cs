using System.Globalization;
using System.Reflection;

namespace Zorvel.Game.Platform;

/// <summary>The app's own package name, version code and version name, as the operating system would report them.</summary>
public sealed record AppIdentity(string PackageName, int VersionCode, string VersionName)
{
    /// <summary>The build's version code and version, with the package name from the settings.</summary>
    public static AppIdentity OfThisBuild(string packageName)
    {
        var assembly = typeof(AppIdentity).Assembly;
        var code = assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == "ZorvelVersionCode")?.Value;
        var name = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "";
        return new AppIdentity(packageName, int.Parse(code ?? "0", NumberStyles.None, CultureInfo.InvariantCulture), name);
    }
}
