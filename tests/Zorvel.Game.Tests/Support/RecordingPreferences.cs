namespace Zorvel.Game.Tests.Support;

/// <summary>Memory preferences that remember the keys written, in order, so tests can check what was stored and when.</summary>
public sealed class RecordingPreferences : IPreferenceStore
{
    private readonly MemoryPreferenceStore inner = new();
    private readonly List<(string Key, string Value)> written = [];

    /// <summary>The keys written, in order.</summary>
    public IReadOnlyList<string> Writes => written.Select(w => w.Key).ToArray();

    /// <summary>Each write with the value it wrote (integers in decimal).</summary>
    public IReadOnlyList<(string Key, string Value)> Written => written;

    public bool HasUnsavedChanges => inner.HasUnsavedChanges;

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public bool HasKey(string key) => inner.HasKey(key);

    public void SetInt(string key, int value)
    {
        written.Add((key, value.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        inner.SetInt(key, value);
    }

    public void SetString(string key, string value)
    {
        written.Add((key, value));
        inner.SetString(key, value);
    }

    public void Flush() => inner.Flush();
}
