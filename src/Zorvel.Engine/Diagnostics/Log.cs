using System.Globalization;

namespace Zorvel.Engine.Diagnostics;

/// <summary>
/// The plain game log: text lines without levels, to standard error and, once opened, a file where
/// each line starts with its UTC time. Logging never throws into the game.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<Action<string>> Sinks = [];
    private const string StampFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";
    private static StreamWriter? file;

    // A file line is put together here: the game logs at every landing, and that costs no memory.
    private static char[] fileLine = new char[256];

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
                if (file is not null)
                    WriteToFile(file, line);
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
    public static string Stamp(DateTime utc) => utc.ToString(StampFormat, CultureInfo.InvariantCulture);

    private static void WriteToFile(StreamWriter to, string line)
    {
        const int stampRoom = 32;
        if (fileLine.Length < stampRoom + line.Length)
            fileLine = new char[Math.Max(2 * fileLine.Length, stampRoom + line.Length)];
        var text = fileLine.AsSpan();
        DateTime.UtcNow.TryFormat(text, out var length, StampFormat, CultureInfo.InvariantCulture);
        text[length++] = ' ';
        line.CopyTo(text[length..]);
        to.WriteLine(text[..(length + line.Length)]);
    }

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
