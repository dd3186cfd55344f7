namespace Zorvel.Engine.Diagnostics;

/// <summary>
/// The plain game log: text lines without levels, to standard error and, once opened, a file where
/// each line starts with its UTC time. Logging never throws into the game.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<Action<string>> Sinks = [];
    private static StreamWriter? file;

    /// <summary>Set false by tests and tools that want a quiet standard error.</summary>
    public static bool WriteToStandardError { get; set; } = true;

    public static void Write(string line)
    {
        lock (Gate)
        {
            if (WriteToStandardError)
                Console.Error.WriteLine(line);
            try
            {
                file?.WriteLine(Stamp(DateTime.UtcNow) + " " + line);
            }
            catch (IOException)
            {
                file = null;
            }
            foreach (var sink in Sinks.ToArray())
                sink(line);
        }
    }

    /// <summary>The time stamp of a file line: 2031-05-06T12:00:00.250Z.</summary>
    public static string Stamp(DateTime utc) =>
        utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Stops writing to the file opened last.</summary>
    public static void CloseFile()
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    /// <summary>Appends every later line to <paramref name="path"/> (flushed per line).</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            try
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
                file?.Dispose();
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                file = null;
                Console.Error.WriteLine($"log file {path} cannot be opened: {e.Message}");
            }
        }
    }

    /// <summary>Receives every line until the returned handle is disposed (tests read the log this way).</summary>
    public static IDisposable Listen(Action<string> sink)
    {
        lock (Gate)
            Sinks.Add(sink);
        return new Subscription(sink);
    }

    private sealed class Subscription(Action<string> sink) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate)
                Sinks.Remove(sink);
        }
    }
}
