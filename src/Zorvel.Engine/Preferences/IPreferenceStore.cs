namespace Zorvel.Engine.Preferences;

/// <summary>
/// Flat map from case-sensitive keys to one integer or one string each. A write is visible to
/// every later read at once; persistence happens at <see cref="Flush"/> or when the loop saves
/// a changed store at the end of a frame.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);

    /// <summary>True when a write happened since the last successful save.</summary>
    bool HasUnsavedChanges { get; }

    /// <summary>Writes to storage if anything changed; a flush with nothing changed writes nothing.</summary>
    void Flush();
}
