/*
 * Keeps players and their best score per board in SQLite and serves sign-in, score reports and the
 * two screens from it. Initialize comes first, since it creates the tables, and SignIn must
 * succeed before ReportScore can. Those two go through Run, which works on the thread pool and
 * passes success or failure to the callback, while Initialize and the screen methods query on the
 * caller's thread. One lock guards the shared connection and the signed-in player's id.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Zorvel.Engine.Diagnostics;

namespace Zorvel.Game.Platform;

/// <summary>
/// The desktop's game services: the local player's profile and every submitted best score in an
/// SQLite file in the data folder. Achievements are the provider's own, computed from the scores.
/// Work runs off the main thread; callbacks come from there.
/// </summary>
public sealed class LocalGameServices(string databasePath, string playerName, IGameServicesScreen screen) : IGameServices
{
    /// <summary>Best-score thresholds of the provider's achievements.</summary>
    public static readonly IReadOnlyList<(string Title, string Description, long Score)> Achievements =
    [
        ("First Hop", "Score a point", 1),
        ("Warmed Up", "Score 10 in one run", 10),
        ("On the Beat", "Score 50 in one run", 50),
        ("Century", "Score 100 in one run", 100),
        ("Marathon", "Score 250 in one run", 250),
    ];

    /// <summary>
    /// Guards connection and playerId. The lock is re-entrant, which SignIn and RequirePlayer rely
    /// on: they take it again inside work that Run already holds it for.
    /// </summary>
    private readonly object gate = new();
    private SqliteConnection? connection;
    /// <summary>
    /// Null until a sign-in succeeds; this is the whole signed-in state, kept in memory and not in
    /// the database.
    /// </summary>
    private long? playerId;

    /// <summary>
    /// Switches only the failure lines written by Run; Initialize and LeaderboardRows log their
    /// errors regardless.
    /// </summary>
    public bool DebugLog { get; set; }

    public bool IsSignedIn
    {
        get
        {
            lock (gate)
                return playerId is not null;
        }
    }

    /// <summary>Creates the tables at once, so every later request finds them.</summary>
    public void Initialize()
    {
        try
        {
            lock (gate)
            {
                // The primary key on player and board allows one row per pair, and the ON CONFLICT
                // clause in ReportScore needs it to match.
                Execute(Connection(), """
                    CREATE TABLE IF NOT EXISTS players (id INTEGER PRIMARY KEY, name TEXT NOT NULL);
                    CREATE TABLE IF NOT EXISTS scores (player INTEGER NOT NULL, board TEXT NOT NULL, score INTEGER NOT NULL, date TEXT NOT NULL,
                        PRIMARY KEY (player, board));
                    """);
            }
        }
        catch (SqliteException e)
        {
            Log.Write("----game services unavailable------->>>>" + e.Message);
        }
    }

    public void Activate() { }

    /// <summary>
    /// Reuses the player with the lowest id, or inserts one on the first sign-in, so later launches
    /// keep the same id and scores.
    /// </summary>
    public void SignIn(Action<bool> done) => Run(connection =>
    {
        using var find = Command(connection, "SELECT id FROM players ORDER BY id LIMIT 1");
        var id = find.ExecuteScalar() is long found ? found : (long?)null;
        if (id is null)
        {
            using var insert = Command(connection, "INSERT INTO players (name) VALUES ($name); SELECT last_insert_rowid();", ("$name", playerName));
            // The INSERT yields no rows, so the scalar is the new id from the SELECT after it.
            id = (long)insert.ExecuteScalar()!;
        }
        else
        {
            // The player may have changed the name since; the profile follows it.
            using var rename = Command(connection, "UPDATE players SET name = $name WHERE id = $id", ("$name", playerName), ("$id", id));
            rename.ExecuteNonQuery();
        }
        lock (gate)
            playerId = id;
    }, done);

    /// <summary>
    /// Replaces the stored row only for a higher score: with 40 stored, 25 or 40 changes nothing
    /// and keeps the old date, while 60 replaces both. All of these report true; without a sign-in
    /// the callback gets false.
    /// </summary>
    public void ReportScore(long score, string board, Action<bool> done) => Run(connection =>
    {
        var id = RequirePlayer();
        using var upsert = Command(connection, """
            INSERT INTO scores (player, board, score, date) VALUES ($player, $board, $score, $date)
            ON CONFLICT (player, board) DO UPDATE SET score = excluded.score, date = excluded.date WHERE excluded.score > scores.score
            """, ("$player", id), ("$board", board), ("$score", score), ("$date", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture)));
        upsert.ExecuteNonQuery();
    }, done);

    public void ShowLeaderboardUI(string board) => screen.ShowLeaderboard("Best Score", LeaderboardRows(board));

    public void ShowAchievementsUI()
    {
        // Rows come best first, so the player's first row is their best. Without a sign-in no row
        // is the player's, best is 0 and every achievement shows as locked.
        var best = LeaderboardRows(null).FirstOrDefault(r => r.IsPlayer)?.Score ?? 0;
        screen.ShowAchievements(Achievements.Select(a => new AchievementRow(a.Title, a.Description, best >= a.Score)).ToArray());
    }

    /// <summary>The board's rows, best first; a null board means the player's best on any board.</summary>
    public IReadOnlyList<LeaderboardRow> LeaderboardRows(string? board)
    {
        // A database error is logged and the rows read before it are returned, so the result may
        // be empty but not null.
        var rows = new List<LeaderboardRow>();
        try
        {
            lock (gate)
                ReadRows(board, rows);
        }
        catch (SqliteException e)
        {
            Log.Write("----leaderboard unreadable------->>>>" + e.Message);
        }
        return rows;
    }

    /// <summary>
    /// Call with the lock held, as it uses the connection and playerId. A null board matches every
    /// player's rows on every board. Equal scores go to the earlier date, which sorts correctly as
    /// text because the stored UTC format has a fixed width. Ranks just count rows, so 90, 90, 40
    /// rank 1, 2, 3.
    /// </summary>
    private void ReadRows(string? board, List<LeaderboardRow> rows)
    {
        using var query = Command(Connection(), """
                SELECT players.id, players.name, scores.score, scores.date FROM scores JOIN players ON players.id = scores.player
                WHERE $board IS NULL OR scores.board = $board ORDER BY scores.score DESC, scores.date ASC LIMIT 100
            """, ("$board", (object?)board ?? DBNull.Value));
        using var reader = query.ExecuteReader();
        while (reader.Read())
            rows.Add(new LeaderboardRow(rows.Count + 1, reader.GetString(1), reader.GetInt64(2),
                DateTime.Parse(reader.GetString(3), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind), reader.GetInt64(0) == playerId));
    }

    private long RequirePlayer()
    {
        lock (gate)
            return playerId ?? throw new InvalidOperationException("not signed in");
    }

    /// <summary>
    /// The exception filter includes InvalidOperationException so that RequirePlayer's throw
    /// becomes a false result.
    /// </summary>
    private void Run(Action<SqliteConnection> work, Action<bool> done) => Task.Run(() =>
    {
        bool ok;
        try
        {
            lock (gate)
                work(Connection());
            ok = true;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            if (DebugLog)
                Log.Write("----game services------->>>>" + e.Message);
            ok = false;
        }
        // Called after the lock is released and outside the try, so a slow callback does not hold
        // up other requests and its exceptions are not taken for failed work.
        done(ok);
    });

    /// <summary>One connection for the provider's life, used under the lock; ":memory:" then lasts as long too.</summary>
    private SqliteConnection Connection()
    {
        if (connection is null)
        {
            var opened = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = databasePath, Pooling = false }.ToString());
            opened.Open();
            // Stored only once Open has succeeded, so a failed open is tried again on the next
            // request.
            connection = opened;
        }
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = Command(connection, sql);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// The caller disposes the command. Values are bound as parameters, and null becomes DBNull
    /// because SQLite parameters need a value set.
    /// </summary>
    private static SqliteCommand Command(SqliteConnection connection, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }
}
