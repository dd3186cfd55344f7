namespace Zorvel.Engine.Preferences;

/// <summary>
/// The store's semantics without storage. Each key holds one boxed <see cref="int"/> or one
/// <see cref="string"/>; writing the other type replaces it. Subclasses persist in <see cref="TrySave"/>.
/// </summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public bool HasUnsavedChanges { get; private set; }

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var value) && value is int number ? number : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var value) && value is string text ? text : defaultValue;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        // Rewriting the stored value is not a change, so it costs no write.
        if (values.TryGetValue(key, out var old) && old is int number && number == value)
            return;
        values[key] = value;
        HasUnsavedChanges = true;
    }

    public void SetString(string key, string value)
    {
        // Strings can come from remote config; a missing one is stored as empty rather than crashing a frame.
        value ??= "";
        if (values.TryGetValue(key, out var old) && old is string text && text == value)
            return;
        values[key] = value;
        HasUnsavedChanges = true;
    }

    public void Flush()
    {
        if (!HasUnsavedChanges)
            return;
        if (TrySave(values))
            HasUnsavedChanges = false;
    }

    /// <summary>Takes loaded values as the stored state: they are not unsaved changes.</summary>
    private protected void Restore(IReadOnlyDictionary<string, object> loaded)
    {
        values.Clear();
        foreach (var (key, value) in loaded)
            values[key] = value;
        HasUnsavedChanges = false;
    }

    /// <summary>Persists every value; false keeps the changes pending so a later flush retries. Must not throw.</summary>
    private protected virtual bool TrySave(IReadOnlyDictionary<string, object> current) => true;
}
