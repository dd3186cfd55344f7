using Zorvel.Game.AudioLook;
using Zorvel.Game.Menu;
using Zorvel.Game.Run;
using Zorvel.Game.Services;
using Zorvel.Game.Track;

namespace Zorvel.Game;

/// <summary>The class-wide shared instances, forgotten when a new world boots in the same process (tests, benchmarks).</summary>
public static class SharedInstances
{
    /// <summary>Without this a persistent component of an earlier world would make the new copy remove itself.</summary>
    public static void Forget()
    {
        GenerateTileData.instance = null;
        SoundManager.instance = null;
        GameManager.Instance = null;
        PlanGenerator.Instance = null;
        PlanGenerator.PlaneNumber = 0;
        PlayerController.instance = null;
        TutorialManager.instance = null;
        CanvasManager.instance = null;
        Platform.SaveProblemNotice.Told = false;
        CanvasManager.CurrentSelectedLevel = 0;
        CanvasManager.CurrentSelectedLevelVideoRemaining = 0;
        CanvasManager.userDialog = false;
        CanvasManager.IsAddShow = false;
        DailyRewardController.Instance = null;
        AllMobileAds.Instent = null;
        AllMobileAds.NeedReward = false;
        Leaderboard.Instent = null;
        AudioLook.BGDesign.instace = null;
        MotionEffects.instance = null;
        TubePooler.Instance = null;
        PlayerStats.Forget();
        ScoreUI.Instance = null;
        DeathCounter.Instance = null;
        MotionEffects.ReduceMotion = false;
    }
}
