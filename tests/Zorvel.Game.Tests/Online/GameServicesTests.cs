/*
 * Covers the leaderboard component and the local game services provider beneath it. The component
 * tests use a scripted provider and a loopback server that stands for being online, and Start
 * returns only once the automatic sign-in has logged its outcome. Requests made through the
 * buttons then go through the connectivity probe and a sign-in before a screen opens. The provider
 * test works directly on a database file, adding a rival's row by SQL and reopening the file under
 * a new player name.
 */
using Microsoft.Data.Sqlite;
using Zorvel.Game.Menu;
using Zorvel.Game.Platform;
using Zorvel.Game.Services;
using Zorvel.Game.Tests.Support;

namespace Zorvel.Game.Tests.Online;

public class GameServicesTests
{
    /// <summary>A provider whose sign-ins succeed or fail as the test says, and that records the screens it opened.</summary>
    private sealed class ScriptedServices : IGameServices
    {
        /// <summary>
        /// Each sign-in takes one result from the front; once the queue is empty, further sign-ins
        /// fail.
        /// </summary>
        public Queue<bool> SignInResults { get; } = new();
        public List<string> Screens { get; } = [];
        public int SignIns { get; private set; }
        public bool DebugLog { get; set; }
        public bool IsSignedIn { get; private set; }

        public void Initialize() { }

        public void Activate() { }

        public void SignIn(Action<bool> done)
        {
            SignIns++;
            var ok = SignInResults.Count > 0 && SignInResults.Dequeue();
            // Once signed in the provider stays so, even if a later sign-in is scripted to fail.
            IsSignedIn |= ok;
            // The callback arrives on a thread pool thread, so the board gets its answer outside
            // the frame loop and at an unpredictable moment, hence the waiting in the tests.
            Task.Run(() => done(ok));
        }

        /// <summary>
        /// Reporting succeeds exactly when a sign-in has succeeded before.
        /// </summary>
        public void ReportScore(long score, string board, Action<bool> done) => Task.Run(() => done(IsSignedIn));

        public void ShowLeaderboardUI(string board) => Screens.Add("leaderboard " + board);

        public void ShowAchievementsUI() => Screens.Add("achievements");
    }

    private static (OnlineWorld World, Leaderboard Board, ScriptedServices Services, LoopbackServer Probe) Start(bool online, params bool[] signIns)
    {
        var probe = new LoopbackServer(new LoopbackAnswer(200, "ok", ContentType: "text/html"));
        // Offline is played by an address that refuses connections, so the probe fails quickly
        // instead of waiting for a timeout.
        var world = new OnlineWorld(new GameSettings { ConnectivityProbe = online ? probe.BaseAddress + "/" : LoopbackServer.RefusingAddress() + "/" });
        var services = new ScriptedServices();
        // The start-up sign-in uses up the first result, so the buttons get those from the second
        // onwards.
        foreach (var result in signIns)
            services.SignInResults.Enqueue(result);
        var board = world.Add(new Leaderboard { Services = services, Web = new HttpWebClient(TimeSpan.FromSeconds(5)) }, "Leaderboard");
        Assert.True(world.RunUntilReal(() => world.LogLines.Any(l => l.StartsWith("Authentication", StringComparison.Ordinal))));
        return (world, board, services, probe);
    }

    [Fact]
    public void A_failed_sign_in_keeps_the_request_and_a_later_success_opens_both_screens_leaderboard_first()
    {
        // Of the three results, start-up takes the first false, the leaderboard button the second,
        // and the achievements button the true.
        var (world, board, services, probe) = Start(online: true, false, false, true);
        using (world)
        using (probe)
        {
            Assert.Contains("sinincompleted---------->>>>>>", world.LogLines);
            board.OpenLEaderboard();
            // Two failures are expected: the one at start-up and the one this button caused.
            Assert.True(world.RunUntilReal(() => world.LogLines.Count(l => l == "Authentication failed") == 2));
            // The flag keeps the leaderboard request waiting, which is why the next successful
            // sign-in opens that screen as well as the achievements.
            Assert.True(board.authFlag1);
            Assert.Empty(services.Screens);

            board.OpenAchievement();
            Assert.True(world.RunUntilReal(() => services.Screens.Count == 2));
            Assert.Equal(["leaderboard leaderboard_best_score", "achievements"], services.Screens);
            Assert.False(board.authFlag1 || board.authFlag2);
            Assert.Equal(0, world.Prefs.Get(PrefKeys.FirstLaunch));

            // Signed in now: the screen opens without another sign-in, and FirstLaunch is not written again.
            board.OpenLEaderboard();
            Assert.True(world.RunUntilReal(() => services.Screens.Count == 3));
            // The three sign-ins are start-up and the first two buttons; the last button must not
            // add a fourth.
            Assert.Equal(3, services.SignIns);
            Assert.Single(world.Prefs.Writes, k => k == "FirstLaunch");
        }
    }

    [Fact]
    public void Offline_the_button_does_nothing_visible()
    {
        var (world, board, services, probe) = Start(online: false, false);
        using (world)
        using (probe)
        {
            board.OpenLEaderboard();
            // The condition is never true, so this simply runs half a second to give a wrong
            // sign-in or screen time to appear; the result is ignored on purpose.
            world.RunUntilReal(() => false, maxSeconds: 0.5);
            Assert.Empty(services.Screens);
            // The single sign-in is the one made at start-up, so the button made none of its own.
            Assert.Equal(1, services.SignIns);
            Assert.False(board.authFlag1);
        }
    }

    [Fact]
    public void Scores_are_reported_with_their_outcome_logged_and_a_second_copy_removes_itself()
    {
        var (world, board, _, probe) = Start(online: true, true);
        using (world)
        using (probe)
        {
            // A static call, so it has to reach the running board through the shared instance.
            Leaderboard.AddScoreToLeaderboard(42);
            Assert.True(world.RunUntilReal(() => world.LogLines.Contains("Success-------------------------------42")));

            var second = world.Add(new Leaderboard { Services = new ScriptedServices() }, "Leaderboard");
            world.Host.Frames(2);
            Assert.Same(board, Leaderboard.Instent);
            Assert.True(second.GameObject.IsDestroyed);
        }
    }

    private sealed class RecordingScreen : IGameServicesScreen
    {
        public IReadOnlyList<LeaderboardRow> Rows { get; private set; } = [];
        public IReadOnlyList<AchievementRow> Achievements { get; private set; } = [];

        public void ShowLeaderboard(string title, IReadOnlyList<LeaderboardRow> rows) => Rows = rows;

        public void ShowAchievements(IReadOnlyList<AchievementRow> rows) => Achievements = rows;
    }

    [Fact]
    public void The_local_provider_keeps_the_best_score_ranks_every_player_and_marks_the_players_row()
    {
        var folder = Directory.CreateTempSubdirectory("zorvel-gameservices").FullName;
        try
        {
            var path = Path.Combine(folder, "gameservices.db");
            var screen = new RecordingScreen();
            var services = new LocalGameServices(path, "Ada", screen);
            services.Initialize();
            Assert.False(Call(d => services.ReportScore(5, "board", d)), "a report before sign-in fails");
            Assert.True(Call(services.SignIn));
            // The scores are out of order so that keeping the last, the first or the highest could
            // be told apart from a sum; only 55 may remain.
            foreach (var score in new long[] { 30, 12, 55 })
                Assert.True(Call(d => services.ReportScore(score, "board", d)));
            // The 999 must stay off the "board" ranking, yet it counts towards the achievements
            // checked at the end.
            Assert.True(Call(d => services.ReportScore(999, "other board", d)));
            // Pooling is off so that disposing the connection really closes the file, which could
            // otherwise block deleting the folder.
            using (var rival = new SqliteConnection($"Data Source={path};Pooling=False"))
            {
                rival.Open();
                using var insert = rival.CreateCommand();
                // last_insert_rowid() ties the score to the player inserted just before it, so the
                // two statements must keep this order on one connection.
                insert.CommandText = "INSERT INTO players (name) VALUES ('Grace'); INSERT INTO scores VALUES (last_insert_rowid(), 'board', 80, '2026-01-02T00:00:00Z');";
                insert.ExecuteNonQuery();
            }

            services.ShowLeaderboardUI("board");
            Assert.Equal([(1, "Grace", 80L, false), (2, "Ada", 55L, true)], screen.Rows.Select(r => (r.Rank, r.Name, r.Score, r.IsPlayer)));

            // A new launch with a changed name is the same profile under its new name.
            var again = new LocalGameServices(path, "Ada L.", screen);
            again.Initialize();
            Assert.True(Call(again.SignIn));
            again.ShowLeaderboardUI("board");
            // Single also fails if the new name had created a second row marked as the player's.
            Assert.Equal("Ada L.", screen.Rows.Single(r => r.IsPlayer).Name);
            again.ShowAchievementsUI();
            // An achievement is unlocked when its score is at most 999, the player's best over
            // both boards rather than the 55 on this one.
            Assert.Equal(LocalGameServices.Achievements.Select(a => a.Score <= 999), screen.Achievements.Select(a => a.Unlocked));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Turns a callback operation into a blocking call, whichever thread answers. If no answer
    /// comes within ten seconds the test fails instead of hanging.
    /// </summary>
    private static bool Call(Action<Action<bool>> operation)
    {
        var result = new TaskCompletionSource<bool>();
        operation(ok => result.SetResult(ok));
        Assert.True(result.Task.Wait(TimeSpan.FromSeconds(10)));
        return result.Task.Result;
    }
}
