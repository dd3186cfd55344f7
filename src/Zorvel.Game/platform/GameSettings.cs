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
            DeveloperPagePrefix = Override("ZORVEL_DEVELOPER_PAGE_PREFIX") ?? settings.DeveloperPagePrefix,
            DeveloperName = Override("ZORVEL_DEVELOPER_NAME") ?? settings.DeveloperName,
        };

        // An empty variable is an unset one.
        string? Override(string name) => environment(name) is { Length: > 0 } value ? value : null;
    }
}
