/*
 * Checks saving of preferences on a writer apart from the frame. The first test drives the writer
 * directly with a disk that can be held up; the others go through the store, where Set calls
 * change values, Flush hands them to the writer, and SaveNow or Dispose makes sure they are
 * written. Time for the retries comes from a clock moved by hand. Results are checked by opening
 * the saved file again.
 */
using System.Collections.Immutable;
using System.Text.Json;
using Zorvel.Engine.Preferences;

namespace Zorvel.Engine.Tests.Preferences;

/// <summary>Saves leave the frame at once, coalesce, back off when the disk refuses them, and are never torn.</summary>
public sealed class BackgroundSaveTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogLines log = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The value follows the version, so jobs differ in content as well as in number.
    /// </summary>
    private static SaveJob Job(long version) =>
        new(ImmutableDictionary<string, object>.Empty.Add("Coins", (int)version), version, KeepOriginal: false);

    [Fact]
    public void A_save_handed_over_never_waits_for_the_disk_and_only_the_newest_waiting_one_is_written()
    {
        // The write below waits on this event, which stands for a disk that does not answer. Once
        // set it stays set, so later writes pass straight through.
        using var disk = new ManualResetEventSlim();
        using var writing = new ManualResetEventSlim();
        var written = new List<long>();
        var writer = new SaveWriter(job =>
        {
            writing.Set();
            disk.Wait();
            lock (written)
                written.Add(job.Version);
        }, "test", log.Add, TimeProvider.System);

        writer.Offer(Job(1));
        // Without this wait, save 1 might still be in the queue when the next ones come and be
        // replaced by them.
        writing.Wait();
        // The disk is stuck: these return at once and coalesce while save 1 is being written.
        writer.Offer(Job(2));
        writer.Offer(Job(3));
        // Offering the same version twice must do no harm.
        writer.Offer(Job(3));
        writer.Offer(Job(4));
        Assert.Equal(0, writer.SavedVersion);

        disk.Set();
        // With null there is no new save to add; the call waits until the one already handed over
        // is written.
        writer.WriteAndWait(null);

        Assert.Equal(4, writer.SavedVersion);
        // Save 1 was under way and could not be recalled, while 4 took the place of 2 and 3 as
        // they waited.
        Assert.Equal(1, written[0]);
        Assert.Equal(4, written[^1]);
        Assert.DoesNotContain(2L, written);
        Assert.DoesNotContain(3L, written);
    }

    [Fact]
    public void A_failing_save_retries_with_growing_gaps_logs_once_each_way_and_tells_why()
    {
        // A file where the save folder should be makes every write fail until it is a folder again.
        var blocker = folder.File("data");
        File.WriteAllText(blocker, "");
        var clock = new ManualClock(DateTimeOffset.UnixEpoch);
        using var store = new JsonFilePreferenceStore(Path.Combine(blocker, "prefs.json"), log.Add, clock);
        var coins = 0;

        // One frame that changed a value: what the end of the frame does.
        void Frame()
        {
            store.SetInt("Coins", ++coins);
            if (store.HasUnsavedChanges)
                store.Flush();
            // Waiting here settles the attempt before it is counted; otherwise the numbers would
            // depend on how fast the writer runs.
            store.WaitForWriter();
        }

        // Milliseconds since the first failure, and the attempts made by then: gaps of 1, 2 and 4 seconds.
        (int At, int Attempts)[] expected = [(0, 1), (900, 1), (1000, 2), (2900, 2), (3000, 3), (6900, 3), (7000, 4)];
        var now = 0;
        foreach (var (at, attempts) in expected)
        {
            // The table gives times since the start, so the clock moves by the difference, such as
            // 100 ms from 900 to 1000.
            clock.Advance(TimeSpan.FromMilliseconds(at - now));
            now = at;
            // Thirty changed frames at one instant must make one attempt at most, as the clock
            // stands still between them.
            for (var i = 0; i < 30; i++)
                Frame();
            Assert.True(attempts == store.SaveAttempts, $"at {at} ms: {store.SaveAttempts} attempts, expected {attempts}");
        }
        Assert.Single(log.Containing("could not save"));
        Assert.Equal("the save folder cannot be written", store.SaveProblem);
        Assert.True(store.HasUnsavedChanges);

        File.Delete(blocker);
        Directory.CreateDirectory(blocker);
        // The fourth failure came at 7 s and the gaps double, so 8 s later the next attempt is
        // due.
        clock.Advance(TimeSpan.FromSeconds(8));
        Frame();

        Assert.Single(log.Containing("could not save"));
        Assert.Single(log.Containing("again"));
        Assert.Null(store.SaveProblem);
        Assert.False(store.HasUnsavedChanges);
        using var reopened = JsonFilePreferenceStore.OpenIn(blocker, log.Add);
        // 7 rounds of 30 frames and the last one make 211, the newest value. The changes made
        // during the failures were kept, not dropped.
        Assert.Equal(coins, reopened.GetInt("Coins"));
    }

    [Fact]
    public void Disposing_writes_the_last_changes_before_it_returns()
    {
        var store = JsonFilePreferenceStore.OpenIn(folder.FullPath, log.Add);
        store.SetInt("Coins", 1);
        store.Flush();
        // This change and the next are not flushed, so Dispose itself has to hand them over and
        // wait for them.
        store.SetInt("Coins", 2);
        store.SetString("LevelStatus1", "Play");

        store.Dispose();

        using var reopened = JsonFilePreferenceStore.OpenIn(folder.FullPath, log.Add);
        Assert.Equal(2, reopened.GetInt("Coins"));
        Assert.Equal("Play", reopened.GetString("LevelStatus1"));
        Assert.Empty(log.All);
    }

    [Fact]
    public async Task A_reader_during_a_stream_of_saves_always_finds_a_whole_file()
    {
        using var store = JsonFilePreferenceStore.OpenIn(folder.FullPath, log.Add);
        // A long text makes each file large, so a write that readers could see half done would
        // show up as broken JSON or a short text.
        var filler = new string('x', 200_000);
        store.SetString("Filler", filler);
        store.SetInt("Coins", 0);
        // The file has to exist before the reader starts, or its first read would throw.
        store.SaveNow();
        var path = store.FilePath;
        using var stop = new CancellationTokenSource();
        var reads = 0;
        var reader = Task.Run(() =>
        {
            var last = -1;
            while (!stop.IsCancellationRequested)
            {
                using var document = JsonDocument.Parse(File.ReadAllBytes(path));
                Assert.Equal(filler, document.RootElement.GetProperty("Filler").GetString());
                var coins = document.RootElement.GetProperty("Coins").GetInt32();
                Assert.True(coins >= last, "an older save replaced a newer one");
                last = coins;
                reads++;
            }
        });

        // A failed check ends the reader's task, so the loop stops early and the await below
        // reports the failure.
        for (var coins = 1; coins <= 200 && !reader.IsCompleted; coins++)
        {
            store.SetInt("Coins", coins);
            store.Flush();
            Thread.Sleep(1);
        }
        // Flush may leave the last value waiting, so this makes sure 200 is on the disk before the
        // reader stops.
        store.SaveNow();
        stop.Cancel();
        await reader;

        // Guards against a run in which the reader hardly ran and so proved nothing.
        Assert.True(reads > 10, $"only {reads} reads");
        Assert.Equal(200, JsonFilePreferenceStore.OpenIn(folder.FullPath, log.Add).GetInt("Coins"));
    }
}
