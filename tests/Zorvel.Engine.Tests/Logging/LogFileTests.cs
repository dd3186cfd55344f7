/*
 * Checks that the log puts a UTC time before each line in its file, while listeners get the bare
 * text. The log is static and shared with other tests, so the checks look for this test's own
 * texts among whatever else was written.
 */
using System.Globalization;
using Zorvel.Engine.Diagnostics;

namespace Zorvel.Engine.Tests.Logging;

public sealed class LogFileTests
{
    [Fact]
    public void Each_file_line_starts_with_its_utc_time_and_keeps_the_game_text_after_it()
    {
        var folder = Directory.CreateTempSubdirectory("zorvel-log-").FullName;
        var path = Path.Combine(folder, "zorvel.log");
        // Texts that trimming, a wrong encoding or a length limit would spoil.
        var texts = new[] { "----audio device------->>>>none; playing silently", "  leading spaces and ünïcode 🎵", "long:" + new string('x', 600) };
        var heard = new List<string>();
        Log.WriteToStandardError = false;
        var before = DateTime.UtcNow;
        try
        {
            Log.OpenFile(path);
            using (Log.Listen(heard.Add))
                foreach (var text in texts)
                    Log.Write(text);
        }
        finally
        {
            // Closing comes before the file is read, so that the lines are complete, and happens
            // on failure too, so that the shared log does not keep this file.
            Log.CloseFile();
        }

        foreach (var text in texts)
        {
            var line = Assert.Single(File.ReadAllLines(path), l => l.EndsWith(text, StringComparison.Ordinal));
            // What is left once the text and one separating space are taken off the end. Leading
            // spaces in a text stay with the text, and an extra space would make the exact parse
            // below fail.
            var stamp = line[..^(text.Length + 1)];
            Assert.Equal(' ', line[stamp.Length]);
            var time = DateTime.ParseExact(stamp, "yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
            // The stamp is cut to milliseconds and can fall just before the time taken at the
            // start, so a second is allowed on each side.
            Assert.InRange(time, before.AddSeconds(-1), DateTime.UtcNow.AddSeconds(1));
        }
        // Listeners and standard error get the game's text as it is.
        Assert.Equal(texts, heard.Where(texts.Contains));
        Directory.Delete(folder, recursive: true);
    }
}
