using Zorvel.Engine.Diagnostics;

namespace Zorvel.Engine.Preferences;

/// <summary>
/// Preferences in one flat JSON object: ints as JSON numbers, strings as JSON strings. Read once when
/// opened, key by key; each save replaces the whole file by rename, so a crash leaves the old file or
/// the new one. Saves are written on a background thread; <see cref="Dispose"/> writes the last one
/// and waits for it.
/// </summary>
public sealed class JsonFilePreferenceStore : MemoryPreferenceStore, IDisposable
{
    public const string DefaultFileName = "prefs.json";

    /// <summary>Keys named one by one in the log before the rest are only counted.</summary>
    private const int RejectedKeysLogged = 10;

    private readonly Action<string> log;
    private readonly PreferenceFile file;
    private readonly SaveWriter writer;
    /// <summary>Keys that still hold the value read from the file.</summary>
    private readonly HashSet<string> loadedKeys = new(StringComparer.Ordinal);
    private readonly HashSet<string> wrongTypeLogged = new(StringComparer.Ordinal);

    /// <summary>Set when the file must be left alone: nothing is written this launch.</summary>
    private readonly string? refusal;

    /// <summary>The file held values that could not be used: keep it before a save drops or changes them.</summary>
    private bool keepOriginal;

    /// <param name="path">The file; its folder is created when missing.</param>
    /// <param name="log">Receives one plain line per problem (from any thread); the game log when null.</param>
    /// <param name="time">Stamps the names of files set aside and times the retries; the system clock when null.</param>
    public JsonFilePreferenceStore(string path, Action<string>? log = null, TimeProvider? time = null)
    {
        FilePath = Path.GetFullPath(path);
        this.log = log ??= Log.Write;
        time ??= TimeProvider.System;
        var fromWriter = NeverThrowing(log);
        file = new PreferenceFile(FilePath, fromWriter, time);
        writer = new SaveWriter(file.Write, FilePath, fromWriter, time);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing to read then; saves will fail and say so.
            log($"preferences: cannot create the folder of {FilePath}: {e.Message}; playing with defaults");
            return;
        }
        switch (file.Read())
        {
            case PreferenceFile.ReadResult.Loaded loaded:
                Take(loaded.Content);
                break;
            case PreferenceFile.ReadResult.Unusable unusable:
                file.InTheWay = unusable.Why;
                if (file.TrySetAside() is { } error)
                    log($"preferences: {FilePath} is unusable ({unusable.Why}) and could not be moved aside ({error}); "
                        + "playing with defaults and not saving until it can be");
                break;
            case PreferenceFile.ReadResult.Refused refused:
                refusal = refused.PlayerReason;
                log($"preferences: {FilePath} is not read ({refused.Why}); playing with defaults and leaving it untouched");
                break;
        }
    }

    /// <summary>Opens <see cref="DefaultFileName"/> in <paramref name="folder"/>.</summary>
    public static JsonFilePreferenceStore OpenIn(string folder, Action<string>? log = null, TimeProvider? time = null) =>
        new(Path.Combine(folder, DefaultFileName), log, time);

    /// <summary>Absolute path of the file.</summary>
    public string FilePath { get; }

    /// <summary>Where a save is written before it replaces <see cref="FilePath"/>; a leftover one is never read.</summary>
    internal string TempPath => file.TempPath;

    /// <summary>Writes started so far.</summary>
    internal int SaveAttempts => writer.Attempts;

    public override string? SaveProblem => refusal ?? writer.Problem;

    private protected override long SavedVersion => writer.SavedVersion;

    public override void Flush()
    {
        if (refusal is null && HasUnsavedChanges)
            writer.Offer(Job());
    }

    /// <summary>Writes what is unsaved now, whatever the retry gap, and returns once it is on disk or has failed.</summary>
    public void SaveNow() => writer.WriteAndWait(refusal is null && HasUnsavedChanges ? Job() : null);

    /// <summary>Returns once the writer has nothing left to do; hands nothing over itself.</summary>
    internal void WaitForWriter() => writer.WriteAndWait(null);

    /// <summary>The exit's flush: the last changes are written before this returns.</summary>
    public void Dispose() => SaveNow();

    private protected override void OnWrongTypeRead(string key, object stored)
    {
        if (!loadedKeys.Contains(key) || !wrongTypeLogged.Add(key))
            return;
        var held = stored is string text ? $"the text \"{PreferenceFileContent.Excerpt(text)}\"" : $"the number {stored}";
        log($"preferences: \"{PreferenceFileContent.Excerpt(key)}\" holds {held}, not the type it is read as; using the default");
    }

    private protected override void OnReplacing(string key, bool typeChanges)
    {
        // The game never uses a key for both types: a file value of the other type was one it could not use.
        if (loadedKeys.Remove(key) && typeChanges)
            keepOriginal = true;
    }

    /// <summary>A log that throws must not end the writer thread, which the exit's flush waits for.</summary>
    private static Action<string> NeverThrowing(Action<string> log) => line =>
    {
        try
        {
            log(line);
        }
        catch (Exception)
        {
        }
    };

    private SaveJob Job() => new(Values, Version, keepOriginal);

    private void Take(PreferenceFileContent content)
    {
        Restore(content.Values);
        loadedKeys.UnionWith(content.Values.Keys);
        foreach (var (key, why) in content.Rejected.Take(RejectedKeysLogged))
            log($"preferences: \"{PreferenceFileContent.Excerpt(key)}\" in {FilePath} is not usable ({why}); using the default for that key");
        if (content.Rejected.Count > RejectedKeysLogged)
            log($"preferences: {content.Rejected.Count - RejectedKeysLogged} more keys in {FilePath} are not usable; using their defaults");
        keepOriginal = content.Rejected.Count > 0;
    }
}
