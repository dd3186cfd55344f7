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

    /// <summary>True when a write happened that is not yet known to be saved.</summary>
    bool HasUnsavedChanges { get; }

    /// <summary>
    /// Hands the changes to storage if anything changed; a flush with nothing changed writes nothing.
    /// Returns at once: the writing itself never holds up a frame.
    /// </summary>
    void Flush();

    /// <summary>Why progress cannot be saved now, in a few words a player understands; null while saving works.</summary>
    string? SaveProblem => null;
}
