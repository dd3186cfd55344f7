/*
 * Covers what JsonFilePreferenceStore promises about its file: values keep their types across a
 * reopen, unchanged data is not rewritten, and content it cannot read is not lost. A test plays
 * the next process by calling SaveNow on one store and then opening another on the same path.
 * StoreFolder supplies the path and the log, and disposes the tracked stores before it deletes the
 * folder. Tests that check the name of a set-aside file pass in a fixed clock.
 */
using System.Text;
using System.Text.Json;
using Zorvel.Engine.Preferences;

namespace Zorvel.Engine.Tests.Preferences;

public sealed class JsonFilePreferenceStoreTests : IDisposable
{
    private static readonly DateTimeOffset Noon = new(2031, 5, 6, 12, 0, 0, TimeSpan.Zero);

    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    private LogLines log => folder.Log;

    private string PrefsPath => folder.PrefsPath;

    private JsonFilePreferenceStore Open(TimeProvider? time = null) => folder.Open(time);

    private JsonFilePreferenceStore Track(JsonFilePreferenceStore store) => folder.Track(store);

    [Fact]
    public void A_new_process_on_the_same_file_sees_every_value_with_its_type()
    {
        // Neither a nor b exists yet, so the store has to create the whole path itself. Calling
        // OpenIn directly skips StoreFolder.Open, hence Track, which gets the store disposed
        // before the folder goes.
        var nested = Path.Combine(folder.FullPath, "a", "b");
        var first = Track(JsonFilePreferenceStore.OpenIn(nested, log.Add));
        first.SetInt("Coins", 500);
        first.SetInt("min", int.MinValue);
        first.SetInt("max", int.MaxValue);
        first.SetString("LevelStatus3", "Video-2");
        first.SetString("looks like a number", "42");
        first.SetString("empty", "");
        first.SetString("tricky", "quote \" backslash \\ newline \n é 🎵");
        // The last write decides the type as well as the value, so no number may be left in the
        // file for this key.
        first.SetInt("replaced", 1);
        first.SetString("replaced", "now text");
        first.SaveNow();

        var second = Track(JsonFilePreferenceStore.OpenIn(nested, log.Add));

        Assert.Equal(500, second.GetInt("Coins"));
        Assert.Equal(int.MinValue, second.GetInt("min"));
        Assert.Equal(int.MaxValue, second.GetInt("max"));
        Assert.Equal("Video-2", second.GetString("LevelStatus3"));
        Assert.Equal("42", second.GetString("looks like a number"));
        // Text that looks numeric is not converted: the caller's -1 comes back, and this read
        // causes the one log line checked below.
        Assert.Equal(-1, second.GetInt("looks like a number", -1));
        // GetString gives "" for an absent key too, so only HasKey can tell a stored empty text
        // from a missing one.
        Assert.True(second.HasKey("empty"));
        Assert.Equal("quote \" backslash \\ newline \n é 🎵", second.GetString("tricky"));
        Assert.Equal("now text", second.GetString("replaced"));
        Assert.False(second.HasUnsavedChanges);
        // Reading a text as a number is worth a line: a hand-edited file does that.
        Assert.Single(log.All, l => l.Contains("\"looks like a number\"", StringComparison.Ordinal));
    }

    [Fact]
    public void The_file_is_a_flat_object_of_numbers_and_strings_and_a_hand_written_one_loads()
    {
        var store = Open();
        store.SetInt("Coins", 12);
        store.SetString("LevelStatus0", "Play");
        store.SaveNow();

        using (var document = JsonDocument.Parse(File.ReadAllBytes(PrefsPath)))
        {
            Assert.Equal(JsonValueKind.Number, document.RootElement.GetProperty("Coins").ValueKind);
            Assert.Equal(JsonValueKind.String, document.RootElement.GetProperty("LevelStatus0").ValueKind);
        }

        // WriteAllText puts this encoding's three-byte mark before the opening brace, as some
        // editors do, and the loader has to accept it.
        var withByteOrderMark = new UTF8Encoding(encoderShouldEmitUTF8Identifier: true);
        File.WriteAllText(
            PrefsPath, """{ "Music": 0, "SGLIB_NEXT_DAILY_REWARD_TIME": "638000000000000000" }""", withByteOrderMark);
        var edited = Open();
        // The default of 1 differs from the stored 0, so a value that failed to load would show.
        Assert.Equal(0, edited.GetInt("Music", 1));
        Assert.Equal("638000000000000000", edited.GetString("SGLIB_NEXT_DAILY_REWARD_TIME"));
        Assert.Empty(log.All);
    }

    [Fact]
    public void A_flush_with_nothing_changed_writes_nothing()
    {
        // Saving a store that was opened on an empty folder and never changed must not create a
        // file.
        Open().SaveNow();
        Assert.False(File.Exists(PrefsPath));

        var first = Open();
        first.SetInt("Coins", 5);
        first.SaveNow();
        // An old timestamp exposes a rewrite even when the new bytes would equal the old ones.
        var old = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(PrefsPath, old);
        var bytes = File.ReadAllBytes(PrefsPath);

        var second = Open();
        // Setting the value already loaded is no change, so both saves have nothing to write.
        second.SetInt("Coins", 5);
        second.SaveNow();
        second.SaveNow();

        Assert.Equal(old, File.GetLastWriteTimeUtc(PrefsPath));
        Assert.Equal(bytes, File.ReadAllBytes(PrefsPath));
        Assert.False(File.Exists(second.TempPath));
    }

    [Fact]
    public void A_crash_between_temp_write_and_rename_keeps_the_old_data()
    {
        var before = Open();
        before.SetInt("Coins", 500);
        before.SaveNow();
        // What the crashed process left: a half-written save beside the intact file.
        File.WriteAllText(before.TempPath, """{ "Coins": 9""");

        var after = Open();
        Assert.Equal(500, after.GetInt("Coins"));
        Assert.Empty(log.All);

        // The next save must get past the stale temp file and leave none behind.
        after.SetInt("Coins", 510);
        after.SaveNow();
        Assert.Equal(510, Open().GetInt("Coins"));
        Assert.False(File.Exists(after.TempPath));
        Assert.Empty(log.All);
    }

    [Fact]
    public void A_file_that_cannot_be_read_now_is_neither_set_aside_nor_written_over()
    {
        var saved = Open();
        saved.SetInt("Coins", 500);
        saved.SaveNow();
        var original = File.ReadAllBytes(PrefsPath);

        JsonFilePreferenceStore locked;
        // While this stream is held with FileShare.None, the store's own attempt to open the file
        // fails.
        using (new FileStream(PrefsPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            locked = Open();
            locked.SetInt("Coins", 0);
            locked.SaveNow();
        }
        // The lock is gone, yet the store must still refuse: it never saw the 500, and writing its
        // 0 now would destroy it. Whether the file was readable at load is what decides, not
        // whether it can be written now.
        locked.SaveNow();

        Assert.Equal(0, locked.GetInt("Coins"));
        Assert.Equal(original, File.ReadAllBytes(PrefsPath));
        Assert.Single(Directory.GetFiles(folder.FullPath));
        // One line for the failed read, although two saves were refused after it.
        Assert.Single(log.Containing("is not read"));
        Assert.NotNull(locked.SaveProblem);
        Assert.Equal(500, Open().GetInt("Coins"));
    }

    /// <summary>
    /// Two rows are broken JSON, two are valid JSON whose root is not an object, and one has a key
    /// made of 0xFF and 0xFE, bytes that cannot occur in UTF-8.
    /// </summary>
    public static TheoryData<string, byte[]> Unreadable => new()
    {
        { "truncated", Encoding.UTF8.GetBytes("""{ "Coins": 5""") },
        { "empty file", [] },
        { "array", Encoding.UTF8.GetBytes("[1, 2]") },
        { "bare string", Encoding.UTF8.GetBytes("\"Coins\"") },
        { "not UTF-8", [(byte)'{', (byte)'"', 0xFF, 0xFE, (byte)'"', (byte)':', (byte)'1', (byte)'}'] },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_file_is_set_aside_reported_and_the_store_starts_from_defaults(string what, byte[] content)
    {
        File.WriteAllBytes(PrefsPath, content);

        var store = Open(new FixedClock(Noon));

        // The suffix is the clock's UTC time to the second: Noon, 2031-05-06 12:00:00, gives
        // 20310506T120000Z.
        var aside = PrefsPath + ".corrupt-20310506T120000Z";
        Assert.True(File.Exists(aside), what);
        Assert.Equal(content, File.ReadAllBytes(aside));
        var line = Assert.Single(log.All);
        Assert.Contains(aside, line, StringComparison.Ordinal);
        Assert.False(store.HasKey("Coins"));
        Assert.Equal(1, store.GetInt("Sound", 1));

        store.SetInt("Coins", 500);
        store.SaveNow();
        Assert.Equal(500, Open().GetInt("Coins"));
        // Saving new data must leave the set-aside bytes as they were.
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    [Fact]
    public void A_second_unreadable_file_in_the_same_second_does_not_replace_the_first_one_set_aside()
    {
        // Sharing one clock gives both files the same time stamp, so the second needs a different
        // name to keep the first from being replaced.
        var clock = new FixedClock(Noon);
        File.WriteAllText(PrefsPath, "first");
        Open(clock);
        File.WriteAllText(PrefsPath, "second");
        Open(clock);

        // Sorted because a directory listing promises no order.
        var kept = Directory.GetFiles(folder.FullPath, "*.corrupt-*").Select(File.ReadAllText).Order();
        Assert.Equal(["first", "second"], kept);
    }

    /// <summary>
    /// Fixes only the UTC time; timestamps and timers still come from the TimeProvider base and
    /// keep running.
    /// </summary>
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
