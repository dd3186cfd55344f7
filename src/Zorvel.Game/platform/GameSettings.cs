using System.Text.Json;
using Zorvel.Engine.Diagnostics;

namespace Zorvel.Game.Platform;

/// <summary>
/// Fixed values of the build, shipped in content/settings.json; each text can be overridden by an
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
    [WebAddressSetting]
    public string StoreDetailsPrefix { get; init; } = "https://zorvel.game/store/apps/details?id=";

    /// <summary>The maker's developer page address up to the developer name.</summary>
    [WebAddressSetting]
    public string DeveloperPagePrefix { get; init; } = "https://zorvel.game/store/apps/developer?id=";

    /// <summary>The maker's name on the store.</summary>
    public string DeveloperName { get; init; } = "Zorvel Games";

    /// <summary>The app's own identifier, as the operating system reports it.</summary>
    public string AppIdentifier { get; init; } = "com.zorvel.game";

    // Online services.
    /// <summary>Scheme and host of the remote configuration service; anything but http or https is refused.</summary>
    [WebAddressSetting]
    public string RemoteConfigBase { get; init; } = "http://127.0.0.1:5080";

    /// <summary>Sent as the "key" header; never logged.</summary>
    public string RemoteConfigKey { get; init; } = "k4n7q2w8x1c5v9b3m6z0p4r8t2y6u1a";

    /// <summary>A well-known page requested to find out whether the machine is online.</summary>
    [WebAddressSetting]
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

    /// <summary>
    /// Reads the file in <paramref name="contentFolder"/>, then the environment's overrides. A missing
    /// or unreadable file is logged and the defaults stand; a bad value is logged and only it falls back.
    /// </summary>
    public static GameSettings Load(string contentFolder, Func<string, string?> environment)
    {
        var settings = new GameSettings();
        var path = Path.Combine(contentFolder, FileName);
        try
        {
            if (File.Exists(path))
            {
                using var document = JsonDocument.Parse(File.ReadAllText(path));
                if (document.RootElement.ValueKind == JsonValueKind.Object)
                    settings = SettingsReader.FromFile(settings, document.RootElement);
                else
                    Log.Write("----settings unreadable, defaults used------->>>>the top level is not an object");
            }
            else
            {
                Log.Write("----no settings file, defaults used------->>>>" + path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Write("----settings unreadable, defaults used------->>>>" + e.Message);
        }
        return SettingsReader.WithOverrides(settings, environment);
    }
}
