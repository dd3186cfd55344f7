/*
 * Assembles the game services' object: the screen is built first because the local provider takes
 * it in its constructor, and the provider is then handed to the Leaderboard component.
 */
using Zorvel.Engine.Core;
using Zorvel.Game.Platform;
using Zorvel.Game.Services;

namespace Zorvel.Game.Scenes;

/// <summary>The game services' own scene object: the local provider, its database and its screens.</summary>
public static class LeaderboardObject
{
    public const string DatabaseFileName = "gameservices.db";

    public static SceneObject Build(GameOptions options)
    {
        var obj = new SceneObject("Leaderboard");
        var screen = GameServicesScreenView.Build(obj);
        // Without a data folder the database lives in memory only, so nothing in it outlasts the
        // process.
        var database = options.DataFolder is { } folder ? Path.Combine(folder, DatabaseFileName) : ":memory:";
        obj.AddComponent(new Leaderboard
        {
            Services = new LocalGameServices(database, PlayerName(), screen),
            Web = options.Web,
        });
        return obj;
    }

    /// <summary>
    /// The first non-empty name wins; null and "" both fall through to the next choice.
    /// </summary>
    private static string PlayerName() =>
        GameSettings.Current.PlayerName is { Length: > 0 } name ? name
        : Environment.UserName is { Length: > 0 } login ? login
        : "Player";
}
