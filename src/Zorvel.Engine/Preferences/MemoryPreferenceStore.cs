using System.Collections.Immutable;

namespace Zorvel.Engine.Preferences;

/// <summary>
/// The store's semantics without storage. Each key holds one boxed <see cref="int"/> or one
/// <see cref="string"/>; writing the other type replaces it. The values are an immutable map, so a
/// save can take them as they stand without copying and write them on another thread.
/// </summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    private ImmutableDictionary<string, object> values = ImmutableDictionary.Create<string, object>(StringComparer.Ordinal);
    private long version;
    private long savedVersion;

    public virtual bool HasUnsavedChanges => version != SavedVersion;

    public virtual string? SaveProblem => null;

    /// <summary>Counts the changes; a save of version v holds every change up to v.</summary>
    private protected long Version => version;

    /// <summary>The latest version known to be saved.</summary>
    private protected virtual long SavedVersion => savedVersion;

    private protected ImmutableDictionary<string, object> Values => values;

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!values.TryGetValue(key, out var value))
            return defaultValue;
        if (value is int number)
            return number;
        OnWrongTypeRead(key, value);
        return defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!values.TryGetValue(key, out var value))
            return defaultValue;
        if (value is string text)
            return text;
        OnWrongTypeRead(key, value);
        return defaultValue;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        // Rewriting the stored value is not a change, so it costs no write.
        if (values.TryGetValue(key, out var old) && old is int number && number == value)
            return;
        Replace(key, old, value);
    }

    public void SetString(string key, string value)
    {
        // Strings can come from remote config; a missing one is stored as empty rather than crashing a frame.
        value ??= "";
        if (values.TryGetValue(key, out var old) && old is string text && text == value)
            return;
        Replace(key, old, value);
    }

    public virtual void Flush() => savedVersion = version;

    /// <summary>Takes loaded values as the stored state: they are not unsaved changes.</summary>
    private protected void Restore(IReadOnlyDictionary<string, object> loaded)
    {
        values = ImmutableDictionary.CreateRange(StringComparer.Ordinal, loaded);
        savedVersion = version;
    }

    /// <summary>A key read as the type it does not hold; the reader gets its default.</summary>
    private protected virtual void OnWrongTypeRead(string key, object stored)
    {
    }

    /// <summary>A key is about to get a new value; <paramref name="typeChanges"/> when it held the other type.</summary>
    private protected virtual void OnReplacing(string key, bool typeChanges)
    {
    }

    private void Replace(string key, object? old, object value)
    {
        OnReplacing(key, old is not null && old.GetType() != value.GetType());
        values = values.SetItem(key, value);
        version++;
    }
}
