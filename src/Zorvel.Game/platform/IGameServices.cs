namespace Zorvel.Game.Platform;

/// <summary>
/// The game-services provider: sign-in, score reports and its leaderboard and achievements screens.
/// Results come back through the callbacks, possibly on another thread.
/// </summary>
public interface IGameServices
{
    void Initialize();
    void Activate();
    bool DebugLog { get; set; }
    bool IsSignedIn { get; }
    void SignIn(Action<bool> done);
    void ReportScore(long score, string board, Action<bool> done);
    void ShowLeaderboardUI(string board);
    void ShowAchievementsUI();
}

/// <summary>One row of a leaderboard screen.</summary>
public sealed record LeaderboardRow(int Rank, string Name, long Score, DateTime Date, bool IsPlayer);

/// <summary>One achievement as the provider holds it for the player.</summary>
public sealed record AchievementRow(string Title, string Description, bool Unlocked);

/// <summary>Where the provider shows its screens; the game draws them in its own style.</summary>
public interface IGameServicesScreen
{
    void ShowLeaderboard(string title, IReadOnlyList<LeaderboardRow> rows);
    void ShowAchievements(IReadOnlyList<AchievementRow> rows);
}
