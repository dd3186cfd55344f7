using Zorvel.Engine.Core;
using Zorvel.Engine.Diagnostics;

namespace Zorvel.Game.Services;

/// <summary>The game services. Until a service is attached no scene holds one: a submission is only logged.</summary>
public sealed class Leaderboard : Component
{
    public static Leaderboard? Instent;

    public static void AddScoreToLeaderboard(long score) =>
        Log.Write("----AddScoreToLeaderboard------->>>>" + score.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void OpenLEaderboard() { }
}
