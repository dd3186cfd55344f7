using System.Globalization;
using System.Text.Json;
using Zorvel.Engine.Diagnostics;

namespace Zorvel.Engine.Preferences;

/// <summary>
/// Preferences in one flat JSON object: ints as JSON numbers, strings as JSON strings. Read once when
/// opened; each save replaces the whole file by rename, so a crash leaves the old file or the new one.
/// </summary>
public sealed class JsonFilePreferenceStore : MemoryPreferenceStore
{
    public const string DefaultFileName = "prefs.json";

    private readonly Action<string> log;
    private readonly TimeProvider time;
    private string? lastSaveError;

    // Set while an unreadable file still sits at FilePath: a save now would destroy it.
    private string? unreadable;

    /// <summary>Why the file could not be read at all (locked, no permission): it is then never written this launch.</summary>
    private string? readFailure;

    /// <param name="path">The file; its folder is created when missing.</param>
    /// <param name="log">Receives one plain line per problem; the game log when null.</param>
    /// <param name="time">Stamps the name of a file set aside; the system clock when null.</param>
    public JsonFilePreferenceStore(string path, Action<string>? log = null, TimeProvider? time = null)
    {
        FilePath = Path.GetFullPath(path);
        this.log = log ??= Log.Write;
        this.time = time ?? TimeProvider.System;
        var loaded = new Dictionary<string, object>(StringComparer.Ordinal);
        unreadable = Load(loaded);
        if (readFailure is not null)
        {
            log($"preferences: {FilePath} cannot be read now ({readFailure}); playing with defaults and leaving the file untouched");
        }
        else if (unreadable is null)
        {
            Restore(loaded);
        }
        else if (TrySetAside() is { } error)
        {
            log($"preferences: {FilePath} is unreadable ({unreadable}) and could not be moved aside ({error}); "
                + "playing with defaults and not saving until it can be");
            lastSaveError = error;
        }
    }

    /// <summary>Opens <see cref="DefaultFileName"/> in <paramref name="folder"/>.</summary>
    public static JsonFilePreferenceStore OpenIn(string folder, Action<string>? log = null, TimeProvider? time = null) =>
        new(Path.Combine(folder, DefaultFileName), log, time);

    /// <summary>Absolute path of the file.</summary>
    public string FilePath { get; }

    /// <summary>Where a save is written before it replaces <see cref="FilePath"/>; a leftover one is never read.</summary>
    internal string TempPath => FilePath + ".tmp";

    /// <returns>Null when the file is absent or valid, else what is wrong with it.</returns>
    private string? Load(Dictionary<string, object> values)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing to read then; saves will fail and say so.
            log($"preferences: cannot create the folder of {FilePath}: {e.Message}; playing with defaults");
            return null;
        }
        if (!File.Exists(FilePath))
            return null;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not a damaged file but one we may not read now: setting it aside would lose the player's progress.
            readFailure = e.Message;
            return null;
        }
        var problem = Parse(bytes, values);
        if (problem is not null)
            values.Clear();
        return problem;
    }

    private static string? Parse(byte[] bytes, Dictionary<string, object> values)
    {
        // Editors on Windows like to add a byte-order mark; it makes the file no less readable.
        var text = bytes.AsMemory();
        if (text.Span.StartsWith("\uFEFF"u8))
            text = text[3..];
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return "the top level is not an object";
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var value = property.Value;
                if (value.ValueKind == JsonValueKind.String)
                    values[property.Name] = value.GetString()!;
                else if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number))
                    values[property.Name] = number;
                else
                    return $"the value of \"{property.Name}\" is neither a 32-bit integer nor a string";
            }
            return null;
        }
        catch (JsonException e)
        {
            return "not valid JSON: " + e.Message;
        }
        catch (InvalidOperationException e)
        {
            // Raised while reading a name or string that is not valid UTF-8.
            return "not valid UTF-8: " + e.Message;
        }
    }

    /// <returns>Null once nothing unreadable is left at <see cref="FilePath"/>, else why the move failed.</returns>
    private string? TrySetAside()
    {
        var stamp = time.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = FilePath + ".corrupt-" + stamp;
        for (var n = 1; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = FilePath + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            if (File.Exists(FilePath))
            {
                File.Move(FilePath, aside);
                log($"preferences: {FilePath} is unreadable ({unreadable}); kept it as {aside} and started from defaults");
            }
            unreadable = null;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private protected override bool TrySave(IReadOnlyDictionary<string, object> current)
    {
        if (readFailure is not null)
            return false;
        try
        {
            if (unreadable is not null && TrySetAside() is { } asideError)
                throw new IOException($"{FilePath} is unreadable and could not be moved aside ({asideError})");
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    writer.WriteStartObject();
                    foreach (var (key, value) in current.OrderBy(pair => pair.Key, StringComparer.Ordinal))
                    {
                        if (value is int number)
                            writer.WriteNumber(key, number);
                        else
                            writer.WriteString(key, (string)value);
                    }
                    writer.WriteEndObject();
                }
                // The rename must never publish bytes that are still only in the cache.
                stream.Flush(flushToDisk: true);
            }
            File.Move(TempPath, FilePath, overwrite: true);
        }
        catch (Exception e)
        {
            // A full or read-only disk costs this save, never the frame; the next flush retries.
            // One line per distinct failure keeps a retry every frame from flooding the log.
            if (e.Message != lastSaveError)
                log($"preferences: could not save {FilePath}: {e.Message}; keeping the values in memory and retrying");
            lastSaveError = e.Message;
            return false;
        }
        if (lastSaveError is not null)
            log($"preferences: saved {FilePath} again");
        lastSaveError = null;
        return true;
    }
}
