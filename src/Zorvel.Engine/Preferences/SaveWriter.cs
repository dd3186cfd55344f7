namespace Zorvel.Engine.Preferences;

/// <summary>
/// Writes saves on one background thread, so a frame only hands a save over. A save handed over
/// while another is being written replaces any older one still waiting: only the newest is written.
/// After a failure the next attempt waits a gap that doubles up to <see cref="LongestGap"/>; the
/// first failure and the recovery are logged once each.
/// </summary>
internal sealed class SaveWriter(Action<SaveJob> write, string describe, Action<string> log, TimeProvider time)
{
    public static readonly TimeSpan FirstGap = TimeSpan.FromSeconds(1);
    public static readonly TimeSpan LongestGap = TimeSpan.FromSeconds(30);

    private readonly object gate = new();
    private Thread? thread;
    private SaveJob? waiting;
    private bool writing;
    private long handedVersion = -1;
    private long savedVersion;
    private int failures;
    private long retryAt;
    private string? problem;
    private int attempts;

    /// <summary>The newest version on disk.</summary>
    public long SavedVersion
    {
        get
        {
            lock (gate)
                return savedVersion;
        }
    }

    /// <summary>What the player is told while saves fail; null while they work.</summary>
    public string? Problem
    {
        get
        {
            lock (gate)
                return problem;
        }
    }

    /// <summary>Writes started so far (a test reads this to see the gaps).</summary>
    public int Attempts
    {
        get
        {
            lock (gate)
                return attempts;
        }
    }

    /// <summary>Hands the job over unless it is already handed or a failure's gap has not passed yet. Never blocks on the disk.</summary>
    public void Offer(SaveJob job)
    {
        lock (gate)
        {
            if (failures == 0 ? job.Version <= handedVersion : time.GetTimestamp() < retryAt)
                return;
            // No second retry while this one is on its way.
            if (failures > 0)
                retryAt = long.MaxValue;
            Hand(job);
        }
    }

    /// <summary>Writes the job now, gap or not, and returns once the writer is idle (the exit's flush).</summary>
    public void WriteAndWait(SaveJob? job)
    {
        lock (gate)
        {
            WaitIdle();
            if (job is null || job.Version <= savedVersion)
                return;
            Hand(job);
            WaitIdle();
        }
    }

    private void WaitIdle()
    {
        while (writing || waiting is not null)
            Monitor.Wait(gate);
    }

    private void Hand(SaveJob job)
    {
        waiting = job;
        handedVersion = job.Version;
        if (thread is null)
        {
            thread = new Thread(Run) { IsBackground = true, Name = "preferences writer" };
            thread.Start();
        }
        Monitor.PulseAll(gate);
    }

    private void Run()
    {
        while (true)
        {
            SaveJob job;
            lock (gate)
            {
                while (waiting is null)
                    Monitor.Wait(gate);
                job = waiting;
                waiting = null;
                writing = true;
                attempts++;
            }
            Exception? error = null;
            try
            {
                write(job);
            }
            catch (Exception e)
            {
                error = e;
            }
            lock (gate)
            {
                writing = false;
                if (error is null)
                    Succeeded(job.Version);
                else
                    Failed(error);
                Monitor.PulseAll(gate);
            }
        }
    }

    private void Succeeded(long version)
    {
        savedVersion = Math.Max(savedVersion, version);
        if (failures > 0)
            log($"preferences: saved {describe} again, after {failures} failed attempts");
        failures = 0;
        problem = null;
    }

    private void Failed(Exception error)
    {
        failures++;
        var gap = TimeSpan.FromTicks(Math.Min(FirstGap.Ticks << Math.Min(failures - 1, 20), LongestGap.Ticks));
        retryAt = time.GetTimestamp() + (long)(gap.TotalSeconds * time.TimestampFrequency);
        if (failures > 1)
            return;
        problem = SaveFailure.PlayerReason(error);
        log($"preferences: could not save {describe}: {error.Message}; keeping the values in memory and retrying, less and less often");
    }
}
