namespace Zorvel.Engine.Audio;

/// <summary>
/// When each output frame leaves the device. The device pulls frames in bursts of one period;
/// a pull is never early, only late by scheduling, so the frame timeline is the lower envelope
/// of (pull time − first frame / rate) over the recent bursts. Pulls come from the audio thread,
/// reads from the game thread.
/// </summary>
public sealed class OutputClock(int sampleRate)
{
    /// <summary>
    /// Bursts this recent (real seconds) make up the envelope: enough of them that some came on
    /// time, few enough that a stall which really delayed the sound is followed within half a second.
    /// </summary>
    public const double WindowSeconds = 0.5;

    /// <summary>Pulls closer together than this belong to one device period.</summary>
    public const double BurstGapSeconds = 0.002;

    /// <summary>No pull for this long: the device has stopped answering.</summary>
    public const double SilentAfterSeconds = 0.3;

    private readonly object gate = new();
    private readonly (double Real, long Frame, int Frames)[] bursts = new (double, long, int)[512];
    private int count;
    private int newest = -1;
    private long pulled;
    private double lastPull = double.NegativeInfinity;

    public int SampleRate { get; } = sampleRate;

    /// <summary>Frames pulled so far: the next frame to render.</summary>
    public long Frames
    {
        get
        {
            lock (gate)
                return pulled;
        }
    }

    /// <summary>Notes a pull of <paramref name="frames"/> frames at <paramref name="real"/>; returns the first frame's index.</summary>
    public long Pull(double real, int frames)
    {
        lock (gate)
        {
            var first = pulled;
            pulled += frames;
            if (newest >= 0 && real - lastPull < BurstGapSeconds)
            {
                var b = bursts[newest];
                bursts[newest] = (b.Real, b.Frame, b.Frames + frames);
            }
            else
            {
                newest = (newest + 1) % bursts.Length;
                bursts[newest] = (real, first, frames);
                count = Math.Min(count + 1, bursts.Length);
            }
            lastPull = real;
            return first;
        }
    }

    /// <summary>True while the device keeps pulling.</summary>
    public bool IsRunning(double real)
    {
        lock (gate)
            return real - lastPull < SilentAfterSeconds;
    }

    /// <summary>The typical burst of the window in frames: the device's period (a refill after a stall is not one).</summary>
    public int PeriodFrames
    {
        get
        {
            lock (gate)
            {
                var n = InWindow();
                if (n == 0)
                    return 0;
                Span<int> sizes = stackalloc int[n];
                for (var i = 0; i < n; i++)
                    sizes[i] = Burst(i).Frames;
                sizes.Sort();
                return sizes[n / 2];
            }
        }
    }

    /// <summary>
    /// The output frame leaving the device at <paramref name="real"/> (fractional; it runs on
    /// after the last pull, so a device that stops goes on in ordinary time); NaN before any pull.
    /// </summary>
    public double FrameAt(double real)
    {
        lock (gate)
        {
            var origin = Origin();
            return double.IsNaN(origin) ? double.NaN : (real - origin) * SampleRate;
        }
    }

    /// <summary>Real time at which <paramref name="frame"/> leaves the device; NaN before any pull.</summary>
    public double TimeOf(long frame)
    {
        lock (gate)
            return Origin() + (double)frame / SampleRate;
    }

    private double Origin()
    {
        if (newest < 0)
            return double.NaN;
        var best = double.PositiveInfinity;
        var n = InWindow();
        for (var i = 0; i < n; i++)
            best = Math.Min(best, Burst(i).Real - (double)Burst(i).Frame / SampleRate);
        return best;
    }

    private (double Real, long Frame, int Frames) Burst(int age) => bursts[(newest - age + bursts.Length) % bursts.Length];

    /// <summary>How many of the newest bursts lie within the window.</summary>
    private int InWindow()
    {
        if (newest < 0)
            return 0;
        var latest = bursts[newest].Real;
        var n = 0;
        while (n < count && latest - Burst(n).Real <= WindowSeconds)
            n++;
        return n;
    }
}
