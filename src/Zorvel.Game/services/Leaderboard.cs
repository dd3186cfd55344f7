using Zorvel.Engine.Diagnostics;

namespace Zorvel.Game.Services;

/// <summary>The game services' best-score board. Until a service is attached, a submission is only logged.</summary>
public static class Leaderboard
{
    public static void AddScoreToLeaderboard(long score) =>
        Log.Write("----AddScoreToLeaderboard------->>>>" + score.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
