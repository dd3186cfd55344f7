using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.Diagnostics;
using Zorvel.Engine.Routines;
using Zorvel.Engine.UI;
using Zorvel.Game.AudioLook;
using Zorvel.Game.Menu;
using Zorvel.Game.Platform;
using Zorvel.Game.Services;
using Zorvel.Game.Track;

namespace Zorvel.Game.Run;

/// <summary>The game-over sequence with its payout, and the routines of a second chance.</summary>
public sealed partial class GameManager
{
    public IVibrator? Vibrator;

    public void GameOver()
    {
        var song = SoundManager.instance?.BgAudioSource;
        var length = song?.Clip?.Length ?? 0f;
        Log.Write("------" + Invariant(length / 2f));
        Log.Write("-------" + Invariant(song?.Time ?? 0f));
        song?.Pause();
        currentState = PlayerState.gameover;
        ShowBall(false);
        WaitForGameOverCou = WaitForGameOver();
        setHighScore();
        BackBtnAction = GotoHome;
        HighScoreGameOverText.Text = "High Score :" + Invariant(World.Preferences.Get(PrefKeys.HighScore));
        CurrentScoreGameOVerText.Text = Invariant(MyScore);

        var stars = RateRun(song?.Time ?? 0f, length);
        if (GameOVerPanel.Transform.FindChild("StarsEarning")?.Owner.GetComponent<starFxController>() is { } reveal)
        {
            reveal.Enabled = true;
            reveal.ea = stars;
        }
        var starKey = PrefKeys.Star(World.Preferences.Get(PrefKeys.LevelNo));
        if (World.Preferences.Get(starKey) < stars)
            World.Preferences.Set(starKey, stars);

        GameOVerPanel.SetActive(true);
        if (World.Preferences.Get(PrefKeys.Vibrate) == 1)
            Vibrator?.Vibrate();

        var payout = MyScore / 3;
        StartRoutine(GenerateDiamonds(MyScore < 30 ? MyScore / 3 : 10));
        Leaderboard.AddScoreToLeaderboard(World.Preferences.Get(PrefKeys.HighScore));
        EarnedDiamondsText.Text = Invariant(payout);
        StartRoutine(IncreaseScore(payout));
        World.Preferences.Set(PrefKeys.UnlockLevels(World.Preferences.Get(PrefKeys.LevelNo) + 1), 1);
        GameOVerPanel.GetComponent<FadingGroup>()?.Fade(1f, 0.5f);
    }

    /// <summary>One star for a run past half of the current pass of the song; starred runs count towards the rating dialog.</summary>
    private int RateRun(float position, float length)
    {
        if (!(position > 0.5f * length))
            return 0;
        World.Preferences.Set(PrefKeys.ShowRatingPanel, World.Preferences.Get(PrefKeys.ShowRatingPanel) + 1);
        if (World.Preferences.Get(PrefKeys.ShowRatingPanel) is 3 or 6 or 9)
            RatingPanel.SetActive(true);
        return 1;
    }

    public void setHighScore()
    {
        if (World.Preferences.Get(PrefKeys.HighScore) < MyScore)
            World.Preferences.Set(PrefKeys.HighScore, MyScore);
    }

    public void OpenGameOVerScreen()
    {
        setHighScore();
        GameOVerPanel.SetActive(true);
    }

    public void WatchVideo() { }

    /// <summary>The second-chance countdown: 9 down to 0, one a second, then the game-over screen.</summary>
    public IEnumerator WaitForGameOver()
    {
        var count = 10;
        while (true)
        {
            count--;
            ContinueCounterText.Text = Invariant(count);
            yield return Wait.Seconds(1f);
            if (count <= 0)
            {
                OpenGameOVerScreen();
                yield break;
            }
        }
    }

    /// <summary>Puts the ball back three beats earlier on a fresh stretch of track and waits in the tutorial.</summary>
    public IEnumerator ContinueGame()
    {
        yield return Wait.EndOfFrame;
        StopRoutine(WaitForGameOverCou);
        ContinueCounter++;
        if (TutorialManager.instance is { } tutorial)
            tutorial.Continue = true;
        Ball.Transform.Position = new Vector3(0f, -4f, 0f);
        ClearPlatforms();

        var generator = Generator;
        generator.ZCount -= 3;
        generator.NextPlatFormZvalue = ContinueDistance(generator);
        generator.lastPlatformPos = Vector3.Zero;
        var ball = Ball.Require<PlayerController>();
        ball.jumpY = generator.NextPlatFormZvalue;
        ball.targetpos = new Vector3(0f, -4f, generator.NextPlatFormZvalue);
        generator.GenerateInitialPlan();
        ball.CurrentPos = Ball.Transform.Position;
        ball.animation = 0f;
        ShowBall(true);
        currentState = PlayerState.Tutorial;
        TutorialPanel.SetActive(true);
        ball.JumpM();
    }

    /// <summary>
    /// The generator parents its platforms to "PlaneParent" while the continue names "PlatformParent";
    /// both mean the platforms' parent, so both are cleared.
    /// </summary>
    private void ClearPlatforms()
    {
        foreach (var name in new[] { "PlatformParent", "PlaneParent" })
            if (World.Find(name) is { } parent)
                foreach (var child in parent.Transform.Children.ToArray())
                    World.Destroy(child.Owner);
    }

    /// <summary>Three entries back can fall before the start of the list; it then counts back from the list's end.</summary>
    private static float ContinueDistance(PlanGenerator generator)
    {
        var period = generator.ZposList.Count - 1;
        if (period < 1)
            return generator.NextPlatFormZvalue;
        if (generator.ZCount < 0)
        {
            Log.Write("----continue before the start of the beat list------->>>>" + Invariant(generator.ZCount));
            generator.ZCount = PlanGenerator.WrapIndex(generator.ZCount, period);
        }
        return generator.ZposList[generator.ZCount];
    }

    /// <summary>The fallen ball leaves the picture behind the game-over panel; a continue brings it back.</summary>
    private void ShowBall(bool shown)
    {
        if (Ball.Transform.ChildCount > 0)
            Ball.Transform.GetChild(0).Owner.SetActive(shown);
    }

    public IEnumerator GenerateDiamonds(int LoopMaxBoundry) =>
        DiamondAnimations.Fly(World, Diamond, StartTransform, GameOVerPanel.Transform, LoopMaxBoundry);

    public IEnumerator IncreaseScore(int score) => DiamondAnimations.CountUp(World.Preferences, score, CompleteCoins, updatecoin);

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Invariant(float value) => value.ToString(CultureInfo.InvariantCulture);
}
