namespace Zorvel.Engine.Preferences;

/// <summary>Where the game keeps what it writes: saves and logs. Always an absolute folder, never one relative to where the game was started.</summary>
public static class DataFolder
{
    public const string GameFolderName = "zorvel";

    /// <summary>What the player is told when <see cref="Resolve"/> finds nothing.</summary>
    public const string NoneFound =
        "no folder for saves: HOME is not an absolute folder and XDG_DATA_HOME is not set to one; "
        + "pass --data DIR to choose where progress is kept";

    /// <summary>
    /// The override when given (used as is), else "zorvel" under XDG_DATA_HOME, else under ~/.local/share.
    /// XDG_DATA_HOME and the home folder count only when absolute, as the XDG base-directory rules say.
    /// </summary>
    /// <param name="overridePath">The host's data option; null or empty when not given. A relative one is taken from the working folder.</param>
    /// <param name="getEnvironment">Reads one environment variable; null when unset.</param>
    /// <param name="home">The user's home folder; empty when there is none.</param>
    /// <returns>Null when no absolute folder can be found.</returns>
    public static string? Resolve(string? overridePath, Func<string, string?> getEnvironment, string home)
    {
        if (!string.IsNullOrEmpty(overridePath))
            return Path.GetFullPath(overridePath);
        var xdg = getEnvironment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg))
            return Path.GetFullPath(Path.Combine(xdg, GameFolderName));
        if (!string.IsNullOrEmpty(home) && Path.IsPathFullyQualified(home))
            return Path.GetFullPath(Path.Combine(home, ".local", "share", GameFolderName));
        return null;
    }

    /// <summary><see cref="Resolve"/> for this process's environment and user.</summary>
    public static string? ForCurrentUser(string? overridePath) =>
        Resolve(
            overridePath,
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
}
