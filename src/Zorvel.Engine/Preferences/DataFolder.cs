namespace Zorvel.Engine.Preferences;

/// <summary>Where the game keeps what it writes: saves and logs.</summary>
public static class DataFolder
{
    public const string GameFolderName = "zorvel";

    /// <summary>
    /// The override when given (used as is), else "zorvel" under XDG_DATA_HOME, else under ~/.local/share.
    /// XDG_DATA_HOME counts only when absolute, as the XDG base-directory rules say.
    /// </summary>
    /// <param name="overridePath">The host's data option; null or empty when not given. A relative one is taken from the working folder.</param>
    /// <param name="getEnvironment">Reads one environment variable; null when unset.</param>
    /// <param name="home">The user's home folder.</param>
    public static string Resolve(string? overridePath, Func<string, string?> getEnvironment, string home)
    {
        if (!string.IsNullOrEmpty(overridePath))
            return Path.GetFullPath(overridePath);
        var xdg = getEnvironment("XDG_DATA_HOME");
        var dataHome = !string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)
            ? xdg
            : Path.Combine(home, ".local", "share");
        return Path.GetFullPath(Path.Combine(dataHome, GameFolderName));
    }

    /// <summary><see cref="Resolve"/> for this process's environment and user.</summary>
    public static string ForCurrentUser(string? overridePath) =>
        Resolve(
            overridePath,
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
}
