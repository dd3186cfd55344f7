using System.Collections.Immutable;
using System.Globalization;
using System.Text.Json;

namespace Zorvel.Engine.Preferences;

/// <summary>One save to write: every value as of <see cref="Version"/>.</summary>
internal sealed record SaveJob(ImmutableDictionary<string, object> Values, long Version, bool KeepOriginal);

/// <summary>
/// The file behind the store and everything done to it on disk: the checked read, setting a damaged
/// file aside, keeping the original before values it held are dropped, and the atomic write.
/// </summary>
internal sealed class PreferenceFile(string path, Action<string> log, TimeProvider time)
{
    /// <summary>Far beyond any real save (a few KB), small enough that reading it cannot hurt.</summary>
    public const long SizeCap = 64L * 1024 * 1024;

    private bool originalKept;

    /// <summary>Set while something unusable still sits at the file's name: a save must move it aside first.</summary>
    public string? InTheWay { get; set; }

    public string Path { get; } = path;

    /// <summary>Where a save is written before it replaces the file; a leftover one is never read.</summary>
    public string TempPath => Path + ".tmp";

    /// <summary>The outcome of reading the file at start-up.</summary>
    public abstract record ReadResult
    {
        public sealed record Absent : ReadResult;

        public sealed record Loaded(PreferenceFileContent Content) : ReadResult;

        /// <summary>Not a preference file (damaged, or a folder): it may be moved aside and replaced.</summary>
        public sealed record Unusable(string Why) : ReadResult;

        /// <summary>Must be left alone and never written over; <paramref name="PlayerReason"/> is what the player is told.</summary>
        public sealed record Refused(string Why, string PlayerReason) : ReadResult;
    }

    public ReadResult Read()
    {
        var (kind, size) = FileKind.Of(Path);
        switch (kind)
        {
            case PathKind.Missing:
                return new ReadResult.Absent();
            case PathKind.Folder:
                return new ReadResult.Unusable("it is a folder, not a file");
            case PathKind.Special:
                return new ReadResult.Refused("it is not a regular file (a pipe, socket or device)", "the save file is not a regular file");
            case PathKind.Unknown:
                return new ReadResult.Refused("it cannot be looked at now", "the save file cannot be read");
        }
        if (size > SizeCap)
            return new ReadResult.Refused($"it is {size} bytes, more than the {SizeCap} a save may be", "the save file is too large");
        byte[] bytes;
        try
        {
            bytes = ReadCapped();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not a damaged file but one we may not read now: setting it aside would lose the player's progress.
            return new ReadResult.Refused(e.Message, "the save file cannot be read");
        }
        if (bytes.LongLength > SizeCap)
            return new ReadResult.Refused($"it grew past the {SizeCap} bytes a save may be", "the save file is too large");
        return PreferenceFileContent.Parse(bytes, out var problem) is { } content
            ? new ReadResult.Loaded(content)
            : new ReadResult.Unusable(problem!);
    }

    /// <returns>Null once nothing is in the way, else why it could not be moved.</returns>
    public string? TrySetAside()
    {
        if (InTheWay is not { } why)
            return null;
        var aside = FreeName(Path, ".corrupt-");
        try
        {
            if (Directory.Exists(Path))
                Directory.Move(Path, aside);
            else if (File.Exists(Path))
                File.Move(Path, aside);
            else
                aside = null;
            if (aside is not null)
                log($"preferences: {Path} is unusable ({why}); kept it as {aside} and started from defaults");
            InTheWay = null;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>Writes the job: temp file, flushed to the disk, then renamed over the file. Throws when it fails.</summary>
    public void Write(SaveJob job)
    {
        if (TrySetAside() is { } asideError)
            throw new IOException($"{Path} is unusable and could not be moved aside ({asideError})");
        if (job.KeepOriginal && !originalKept)
            KeepOriginal();
        // The folder may have been removed while the game ran, or could not be made at start-up.
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        ClearTemp();
        // CreateNew never opens what a stranger put there (a pipe would block the writer).
        using (var stream = new FileStream(TempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                foreach (var (key, value) in job.Values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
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
        File.Move(TempPath, Path, overwrite: true);
    }

    private byte[] ReadCapped()
    {
        using var stream = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var memory = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = stream.Read(buffer)) > 0 && memory.Length <= SizeCap)
            memory.Write(buffer, 0, read);
        return memory.ToArray();
    }

    /// <summary>A copy of the file as it was, before a save drops or changes values it held that could not be used.</summary>
    private void KeepOriginal()
    {
        if (File.Exists(Path))
        {
            var copy = FreeName(Path, ".original-");
            File.Copy(Path, copy);
            log($"preferences: kept {Path} as it was in {copy}, since this save replaces values it held that could not be used");
        }
        originalKept = true;
    }

    /// <summary>A leftover temp file is deleted; anything else there is moved aside, never opened.</summary>
    private void ClearTemp()
    {
        switch (FileKind.Of(TempPath).Kind)
        {
            case PathKind.Missing:
                return;
            case PathKind.RegularFile:
                File.Delete(TempPath);
                return;
            case PathKind.Folder:
                var folder = FreeName(TempPath, ".in-the-way-");
                Directory.Move(TempPath, folder);
                log($"preferences: a folder stood at {TempPath}, where saves are written first; moved it to {folder}");
                return;
            default:
                var other = FreeName(TempPath, ".in-the-way-");
                File.Move(TempPath, other);
                log($"preferences: something that is not a file stood at {TempPath}, where saves are written first; moved it to {other}");
                return;
        }
    }

    private string FreeName(string of, string infix)
    {
        var stamp = time.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var name = of + infix + stamp;
        for (var n = 1; FileKind.Of(name).Kind != PathKind.Missing; n++)
            name = of + infix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        return name;
    }
}
