/*
 * Runs the same checks against the memory store and the JSON file store, so that code written for
 * IPreferenceStore can rely on either. Each theory takes a kind from Kinds, and Open turns it into
 * a store. Dispose then closes the file store, if one was opened, and requires an empty log, so a
 * test here also fails when ordinary use makes the store log something.
 */
using Zorvel.Engine.Preferences;

namespace Zorvel.Engine.Tests.Preferences;

/// <summary>What every store must do, whatever keeps it.</summary>
public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogLines log = new();
    private JsonFilePreferenceStore? file;

    public static TheoryData<string> Kinds => ["memory", "file"];

    /// <summary>
    /// The store is closed before the log is checked, so lines it writes while closing count too,
    /// and before its folder is deleted.
    /// </summary>
    public void Dispose()
    {
        file?.Dispose();
        Assert.Empty(log.All);
        folder.Dispose();
    }

    /// <summary>
    /// Only the file store is remembered for Dispose, and only the latest one, so a test should
    /// call this once.
    /// </summary>
    private IPreferenceStore Open(string kind) => kind switch
    {
        "memory" => new MemoryPreferenceStore(),
        _ => file = JsonFilePreferenceStore.OpenIn(folder.FullPath, log.Add),
    };

    /// <summary>A flush that has reached the disk, whichever store it is.</summary>
    private static void FlushAndSettle(IPreferenceStore store)
    {
        // The cast gives null for the memory store, which skips SaveNow; for the file store
        // SaveNow completes the write before the caller checks HasUnsavedChanges.
        store.Flush();
        (store as JsonFilePreferenceStore)?.SaveNow();
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Absent_keys_read_as_the_readers_default_and_type_defaults_without_one(string kind)
    {
        var store = Open(kind);

        Assert.Equal(1, store.GetInt("Sound", 1));
        Assert.Equal(0, store.GetInt("Sound"));
        Assert.Equal("x", store.GetString("LevelStatus0", "x"));
        Assert.Equal("", store.GetString("LevelStatus0"));
        // The reads above passed defaults, and that must not have created the key.
        Assert.False(store.HasKey("Sound"));
        Assert.Equal(1, store.Get(new IntKey("Sound", 1)));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_write_is_read_back_at_once_without_a_flush_and_keys_are_case_sensitive(string kind)
    {
        var store = Open(kind);

        store.SetInt("Coins", 500);
        store.Set(new StringKey("LevelStatus3"), "Coin-200");

        Assert.Equal(500, store.GetInt("Coins", 7));
        Assert.Equal("Coin-200", store.GetString("LevelStatus3"));
        Assert.True(store.HasKey("Coins"));
        Assert.False(store.HasKey("coins"));
        Assert.Equal(7, store.GetInt("coins", 7));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Writing_the_other_type_replaces_the_value(string kind)
    {
        var store = Open(kind);

        store.SetInt("k", 5);
        store.SetString("k", "five");
        Assert.Equal("five", store.GetString("k"));
        Assert.Equal(-1, store.GetInt("k", -1));

        store.SetInt("k", 6);
        Assert.Equal(6, store.GetInt("k"));
        Assert.Equal("none", store.GetString("k", "none"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Only_a_real_change_leaves_something_unsaved(string kind)
    {
        var store = Open(kind);
        Assert.False(store.HasUnsavedChanges);

        // Storing the default of an absent key creates the key, which readers can test for.
        store.SetInt("best", 0);
        Assert.True(store.HasUnsavedChanges);
        FlushAndSettle(store);
        Assert.False(store.HasUnsavedChanges);

        store.SetInt("best", 0);
        Assert.False(store.HasUnsavedChanges);

        // The text "0" is a change from the number 0, because the type is part of the value.
        store.SetString("best", "0");
        Assert.True(store.HasUnsavedChanges);
    }
}
