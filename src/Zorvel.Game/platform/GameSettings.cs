using System.Text.Json;
using Zorvel.Engine.Diagnostics;

namespace Zorvel.Game.Platform;

/// <summary>
/// Fixed values of the build, shipped in content/settings.json; each can be overridden by an
/// environment variable (ZORVEL_ and the name in upper snake case, e.g. ZORVEL_APP_IDENTIFIER).
/// </summary>
public sealed record GameSettings
{
    public const string FileName = "settings.json";

    /// <summary>The settings of this launch, read at boot.</summary>
    public static GameSettings Current { get; set; } = new();

    /// <summary>
    /// The store's details page address up to the app identifier. The desktop build is sold in no
    /// phone store, so it points at the game's own pages, in the store's path and query shape.
    /// </summary>
    public string StoreDetailsPrefix { get; init; } = "https://zorvel.game/store/apps/details?id=";

    /// <summary>The maker's developer page address up to the developer name.</summary>
    public string DeveloperPagePrefix { get; init; } = "https://zorvel.game/store/apps/developer?id=";

    /// <summary>The maker's name on the store.</summary>
    public string DeveloperName { get; init; } = "Zorvel Games";

    /// <summary>The app's own identifier, as the operating system reports it.</summary>
    public string AppIdentifier { get; init; } = "com.zorvel.game";

    // Online services.
    /// <summary>Scheme and host of the remote configuration service; anything but http or https is refused.</summary>
    public string RemoteConfigBase { get; init; } = "http://127.0.0.1:5080";

    /// <summary>Sent as the "key" header; never logged.</summary>
    public string RemoteConfigKey { get; init; } = "k4n7q2w8x1c5v9b3m6z0p4r8t2y6u1a";

    /// <summary>A well-known page requested to find out whether the machine is online.</summary>
    public string ConnectivityProbe { get; init; } = "https://www.google.com/";

    /// <summary>The local player's name on the leaderboard; empty takes the login name.</summary>
    public string PlayerName { get; init; } = "";

    /// <summary>The best-score board's identifier at the game services.</summary>
    public string LeaderboardId { get; init; } = "leaderboard_best_score";

    /// <summary>The primary ad network's published test application identifier.</summary>
    public string AdAppId { get; init; } = "ca-app-pub-3940256099942544~3347511713";

    /// <summary>Share of ad loads the stand-in networks fail (0 to 1), so the retry paths run.</summary>
    public double AdLoadFailureRate { get; init; } = 0.2;

    /// <summary>Names only: the access key must never reach a log line.</summary>
    public override string ToString() => nameof(GameSettings);

    /// <summary>Reads the file in <paramref name="contentFolder"/>; a missing or bad file is logged and the defaults stand.</summary>
    public static GameSettings Load(string contentFolder, Func<string, string?> environment)
    {
        var settings = new GameSettings();
        var path = Path.Combine(contentFolder, FileName);
        try
        {
            if (File.Exists(path))
                settings = JsonSerializer.Deserialize<GameSettings>(File.ReadAllText(path)) ?? settings;
            else
                Log.Write("----no settings file, defaults used------->>>>" + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Write("----settings unreadable, defaults used------->>>>" + e.Message);
        }
        return settings with
        {
            StoreDetailsPrefix = Override("ZORVEL_STORE_DETAILS_PREFIX") ?? settings.StoreDetailsPrefix,
            AppIdentifier = Override("ZORVEL_APP_IDENTIFIER") ?? settings.AppIdentifier,
            RemoteConfigBase = Override("ZORVEL_REMOTE_CONFIG_BASE") ?? settings.RemoteConfigBase,
            RemoteConfigKey = Override("ZORVEL_REMOTE_CONFIG_KEY") ?? settings.RemoteConfigKey,
            ConnectivityProbe = Override("ZORVEL_CONNECTIVITY_PROBE") ?? settings.ConnectivityProbe,
            PlayerName = Override("ZORVEL_PLAYER_NAME") ?? settings.PlayerName,
            DeveloperPagePrefix = Override("ZORVEL_DEVELOPER_PAGE_PREFIX") ?? settings.DeveloperPagePrefix,
            DeveloperName = Override("ZORVEL_DEVELOPER_NAME") ?? settings.DeveloperName,
        };

        // An empty variable is an unset one.
        string? Override(string name) => environment(name) is { Length: > 0 } value ? value : null;
    }
}
