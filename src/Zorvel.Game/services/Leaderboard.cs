/*
 * Keeps one component as the entry to the game services provider, reachable through the static
 * Instent. Awake removes a second copy, OnEnable claims the field and Start initialises the
 * provider, so they must run in that order. Provider callbacks only put an action into results,
 * and Update runs it. Opening a screen probes the network first, then shows the screen or raises a
 * flag and signs in; SignedIn later opens what the flags ask for.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using Zorvel.Engine.Core;
using Zorvel.Engine.Diagnostics;
using Zorvel.Engine.Routines;
using Zorvel.Game.Menu;
using Zorvel.Game.Platform;

namespace Zorvel.Game.Services;

/// <summary>
/// The game services: signs the player in at start, submits the best score, and opens the
/// leaderboard or achievements screen when online, signing in first when needed. The provider's
/// results are handled on the frame loop.
/// </summary>
public sealed class Leaderboard : Component, IFrameUpdate
{
    public static Leaderboard? Instent;

    /// <summary>
    /// Raised when the leaderboard was asked for while signed out; authFlag2 is the same for
    /// achievements.
    /// </summary>
    public bool authFlag1;
    public bool authFlag2;

    /// <summary>The provider and the network, given by the scene.</summary>
    public required IGameServices Services { get; init; }
    public IWebClient Web = new OfflineWebClient();

    /// <summary>
    /// A concurrent queue, so a callback can add to it from whichever thread it arrives on while
    /// Update empties it.
    /// </summary>
    private readonly ConcurrentQueue<Action> results = new();

    protected override void Awake()
    {
        // A holder that is destroyed, or queued to be, does not count as live, so this object then
        // stays.
        if (Instent is { } live && live.State != ComponentState.Destroyed && !live.GameObject.IsDestroyQueued)
        {
            World.Destroy(GameObject);
            return;
        }
    }

    protected override void OnEnable()
    {
        // The field is taken only when it is empty or its holder is destroyed, so a duplicate on
        // its way out cannot displace the live one.
        if (Instent is null || Instent.State == ComponentState.Destroyed)
            Instent = this;
    }

    protected override void Start()
    {
        // A component that did not get the field must not initialise the provider or sign in a
        // second time.
        if (Instent != this)
            return;
        World.DontDestroyOnLoad(GameObject);
        Services.Initialize();
        Services.Activate();
        Services.DebugLog = true;
        if (!Services.IsSignedIn)
        {
            Log.Write("sinincompleted---------->>>>>>");
            SIgnIn();
        }
    }

    public void Update()
    {
        while (results.TryDequeue(out var handle))
            handle();
    }

    public void OpenLEaderboard() => StartRoutine(OpenWhenOnline(1));

    public void OpenAchievement() => StartRoutine(OpenWhenOnline(2));

    public static void AddScoreToLeaderboard(long score)
    {
        var text = score.ToString(CultureInfo.InvariantCulture);
        // The pattern fails for null as well as for a destroyed component; the score is then
        // logged and not kept for later.
        if (Instent is not { State: not ComponentState.Destroyed } board)
        {
            Log.Write("Success--fail-------------------------" + text);
            return;
        }
        board.Services.ReportScore(score, GameSettings.Current.LeaderboardId, ok => board.results.Enqueue(() =>
            Log.Write((ok ? "Success-------------------------------" : "Success--fail-------------------------") + text)));
    }

    public static void ShowLeaderboardUI() => Instent?.Services.ShowLeaderboardUI(GameSettings.Current.LeaderboardId);

    public void SIgnIn() => Services.SignIn(ok => results.Enqueue(() => SignedIn(ok)));

    /// <summary>
    /// Ends in a log line only: it bypasses SignedIn, so the first-launch entry and the waiting
    /// screens stay untouched.
    /// </summary>
    public void LogIn() => Services.SignIn(ok => results.Enqueue(() => Log.Write(ok ? "Login Sucess" : "Login failed")));

    private void SignedIn(bool ok)
    {
        if (!ok)
        {
            Log.Write("Authentication failed");
            return;
        }
        Log.Write("Authentication successful");
        if (World.Preferences.Get(PrefKeys.FirstLaunch) == 1)
            World.Preferences.Set(PrefKeys.FirstLaunch, 0);
        Log.Write("------Success in leaderboard----->>>" + "True");
        // Each flag is cleared before its screen opens, so the next sign-in does not open it
        // again.
        if (authFlag1)
        {
            authFlag1 = false;
            ShowLeaderboardUI();
        }
        if (authFlag2)
        {
            authFlag2 = false;
            Services.ShowAchievementsUI();
        }
    }

    private IEnumerator OpenWhenOnline(int screen)
    {
        // The page's content is never read; only whether the request failed matters.
        var probe = Web.GetPage(GameSettings.Current.ConnectivityProbe);
        yield return Wait.For(probe);
        // Offline: the request is dropped, and the player sees nothing.
        if (probe.Result.IsError)
            yield break;
        if (screen == 1)
        {
            if (Services.IsSignedIn)
                ShowLeaderboardUI();
            else
            {
                // Raised before SIgnIn because the sign-in callback carries no word of which
                // screen was wanted; SignedIn learns it from the flag.
                authFlag1 = true;
                SIgnIn();
            }
        }
        else if (Services.IsSignedIn)
            Services.ShowAchievementsUI();
        else
        {
            authFlag2 = true;
            SIgnIn();
        }
    }
}
