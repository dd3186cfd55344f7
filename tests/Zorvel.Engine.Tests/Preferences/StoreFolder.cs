using Zorvel.Engine.Preferences;

namespace Zorvel.Engine.Tests.Preferences;

/// <summary>A fresh save folder with a log; every store opened through it is closed before the folder goes.</summary>
internal sealed class StoreFolder : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<JsonFilePreferenceStore> opened = [];

    public string FullPath => folder.FullPath;

    public string PrefsPath => folder.File(JsonFilePreferenceStore.DefaultFileName);

    public LogLines Log { get; } = new();

    public string File(string name) => folder.File(name);

    public JsonFilePreferenceStore Open(TimeProvider? time = null) => Track(JsonFilePreferenceStore.OpenIn(FullPath, Log.Add, time));

    public JsonFilePreferenceStore Track(JsonFilePreferenceStore store)
    {
        opened.Add(store);
        return store;
    }

    public void Dispose()
    {
        foreach (var store in opened)
            store.Dispose();
        folder.Dispose();
    }
}
