/*
 * Checks how JsonFilePreferenceStore treats a save path that holds bad values, an oversized file,
 * a folder or a named pipe. A test first plants its content on disk, then opens a store through
 * StoreFolder, whose log gathers the store's lines and whose Dispose closes the stores before the
 * folder is deleted. What reached the disk is proved by opening a second store on the same path,
 * so SaveNow must come before that reopen.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Zorvel.Engine.Preferences;

namespace Zorvel.Engine.Tests.Preferences;

/// <summary>Files a person or a stranger left at the save's name: nothing valid in them is lost, nothing is blocked on.</summary>
public sealed class DamagedPreferenceFileTests : IDisposable
{
    private static readonly DateTimeOffset Noon = new(2031, 5, 6, 12, 0, 0, TimeSpan.Zero);

    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    private LogLines log => folder.Log;

    private string PrefsPath => folder.PrefsPath;

    /// <summary>
    /// Each store gets its own clock standing at Noon, since no test here advances it; writes are
    /// therefore forced with SaveNow.
    /// </summary>
    private JsonFilePreferenceStore Open() => folder.Open(new ManualClock(Noon));

    /// <summary>
    /// The bad value stands before, between or after the good keys, so a loader that stopped at it
    /// would lose HighScore or UnlockBall3. 9999999999 is valid JSON but exceeds int.MaxValue,
    /// 2147483647. In the last row the later duplicate decides: the earlier Coins of 5 must not
    /// come back.
    /// </summary>
    public static TheoryData<string, string> OneBadValue => new()
    {
        { """{ "Coins": 9999999999, "HighScore": 77, "UnlockBall3": 1 }""", "Coins" },
        { """{ "HighScore": 77, "UnlockBall3": 1, "Coins": 1.5 }""", "Coins" },
        { """{ "HighScore": 77, "Coins": true, "UnlockBall3": 1 }""", "Coins" },
        { """{ "HighScore": 77, "UnlockBall3": 1, "Coins": null }""", "Coins" },
        { """{ "Coins": { "n": 1 }, "HighScore": 77, "UnlockBall3": 1 }""", "Coins" },
        { """{ "Coins": 5, "HighScore": 77, "UnlockBall3": 1, "Coins": [5] }""", "Coins" },
    };

    [Theory]
    [MemberData(nameof(OneBadValue))]
    public void A_bad_value_falls_back_for_its_key_alone_and_the_original_is_kept_before_the_first_save(string json, string badKey)
    {
        File.WriteAllText(PrefsPath, json);
        var original = File.ReadAllBytes(PrefsPath);

        var store = Open();

        Assert.Equal(77, store.GetInt("HighScore"));
        Assert.Equal(1, store.GetInt("UnlockBall3"));
        Assert.False(store.HasKey(badKey));
        Assert.Equal(500, store.GetInt(badKey, 500));
        // Checked after HasKey and GetInt, so the single line also proves that those reads add
        // nothing to what loading logged.
        Assert.Contains($"\"{badKey}\"", Assert.Single(log.All), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(folder.FullPath, "*.corrupt-*"));
        // Loading alone changes nothing on disk.
        Assert.Equal(original, File.ReadAllBytes(PrefsPath));

        // Two saves with different values, 80 then 81: a copy made on the second save as well
        // would break the Single below.
        store.SetInt("HighScore", 80);
        store.SaveNow();
        store.SetInt("HighScore", 81);
        store.SaveNow();

        var kept = Assert.Single(Directory.GetFiles(folder.FullPath, "*.original-*"));
        Assert.Equal(original, File.ReadAllBytes(kept));
        Assert.Equal(81, Open().GetInt("HighScore"));
    }

    [Fact]
    public void A_value_of_the_wrong_type_is_logged_when_read_and_kept_until_a_save_replaces_it()
    {
        File.WriteAllText(PrefsPath, """{ "Coins": "500", "HighScore": 3 }""");
        var store = Open();

        // "500" is a valid JSON string, so the mismatch shows only when GetInt asks for a number.
        // It is read twice to prove that one key gives one line.
        Assert.Equal(0, store.GetInt("Coins"));
        Assert.Equal(0, store.GetInt("Coins"));
        Assert.Contains("\"Coins\"", Assert.Single(log.All), StringComparison.Ordinal);

        // A save that leaves the value as it was needs no copy.
        store.SetInt("HighScore", 4);
        store.SaveNow();
        Assert.Empty(Directory.GetFiles(folder.FullPath, "*.original-*"));
        Assert.Equal("500", Open().GetString("Coins"));

        store.SetInt("Coins", 7);
        store.SaveNow();

        // The copy is taken just before the value goes: it still holds it as the player wrote it.
        var kept = Assert.Single(Directory.GetFiles(folder.FullPath, "*.original-*"));
        using (var copy = JsonDocument.Parse(File.ReadAllBytes(kept)))
            Assert.Equal("500", copy.RootElement.GetProperty("Coins").GetString());
        Assert.Equal(7, Open().GetInt("Coins"));
    }

    [Theory]
    [InlineData("named pipe")]
    [InlineData("too large")]
    public async Task A_save_that_is_not_a_sane_regular_file_is_not_read_and_never_written_over(string what)
    {
        // SetLength sets the size without writing content; SizeCap + 1 is the smallest length over
        // the cap.
        if (what == "named pipe")
            MakeFifo(PrefsPath);
        else
            using (var big = File.Create(PrefsPath))
                big.SetLength(PreferenceFile.SizeCap + 1);

        // A pipe with no writer would block a plain open for ever.
        var store = await Task.Run(Open).WaitAsync(TimeSpan.FromSeconds(10));
        store.SetInt("Coins", 500);
        store.Flush();
        store.SaveNow();

        // Neither Flush nor SaveNow may log the refusal again; the value 500 lives on in memory
        // only, and SaveProblem tells the caller so.
        Assert.Single(log.Containing("is not read"));
        Assert.NotNull(store.SaveProblem);
        Assert.Equal(500, store.GetInt("Coins"));
        var (kind, size) = FileKind.Of(PrefsPath);
        Assert.Equal(what == "named pipe" ? PathKind.Special : PathKind.RegularFile, kind);
        if (what == "too large")
            Assert.Equal(PreferenceFile.SizeCap + 1, size);
        // One entry in the folder means that no temp file, copy or renamed original was left
        // beside it.
        Assert.Single(Directory.GetFileSystemEntries(folder.FullPath));
    }

    [Theory]
    [InlineData("prefs.json", "folder")]
    [InlineData("prefs.json.tmp", "folder")]
    [InlineData("prefs.json.tmp", "named pipe")]
    public async Task Something_else_at_the_save_or_temp_name_is_moved_aside_and_saving_works(string name, string what)
    {
        var path = folder.File(name);
        if (what == "folder")
        {
            Directory.CreateDirectory(path);
            File.WriteAllText(Path.Combine(path, "inside.txt"), "someone's");
        }
        else
        {
            MakeFifo(path);
        }

        var store = Open();
        store.SetInt("Coins", 500);
        // Opening a pipe for writing blocks until a reader comes, so the time limit turns a hang
        // into a failure.
        await Task.Run(store.SaveNow).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Null(store.SaveProblem);
        Assert.Equal(PathKind.RegularFile, FileKind.Of(PrefsPath).Kind);
        Assert.Equal(500, Open().GetInt("Coins"));
        // Dropping PrefsPath leaves the moved entry. For prefs.json the pattern would also match a
        // left-over prefs.json.tmp, which would fail the Single.
        var moved = Assert.Single(Directory.GetFileSystemEntries(folder.FullPath, name + ".*"), p => p != PrefsPath);
        Assert.Contains(moved, Assert.Single(log.All), StringComparison.Ordinal);
        if (what == "folder")
            Assert.Equal("someone's", File.ReadAllText(Path.Combine(moved, "inside.txt")));
    }

    /// <summary>
    /// Runs the system's mkfifo and waits for it to exit, so the pipe exists before a store is
    /// opened; a non-zero exit code fails the test here.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Fact]
    public void Bad_keys_and_values_are_logged_short()
    {
        var hugeKey = new string('k', 100_000);
        var json = new StringBuilder("{ \"HighScore\": 3");
        json.Append($", \"{hugeKey}\": true");
        for (var i = 0; i < 50; i++)
            json.Append($", \"Bad{i}\": {new string('9', 10_000)}");
        json.Append(" }");
        File.WriteAllText(PrefsPath, json.ToString());

        var store = Open();

        Assert.Equal(3, store.GetInt("HighScore"));
        // There are 51 bad entries, one with a 100,000-character key and 50 with 10,000-digit
        // numbers. At most 12 lines of 400 characters means that entries are summed up and long
        // text is cut.
        Assert.InRange(log.All.Count, 2, 12);
        Assert.All(log.All, line => Assert.InRange(line.Length, 1, 400));
    }
}
