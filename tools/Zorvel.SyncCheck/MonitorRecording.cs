using System.Diagnostics;
using System.Globalization;

namespace Zorvel.SyncCheck;

/// <summary>
/// Records the sink's monitor with parec while the game plays, one mono float per frame, and
/// stamps every read with the monotonic clock the game's audio uses. A read is never early, so a
/// sample's heard time is the lower envelope of (read time − frames read / rate) near it.
/// </summary>
internal sealed class MonitorRecording : IDisposable
{
    public const int Rate = 44100;

    /// <summary>Reads within this many frames of a sample make up its envelope; short, because the sink drifts against the monotonic clock.</summary>
    private const int EnvelopeFrames = Rate / 2;

    private readonly Process parec;
    private readonly Thread reader;
    private readonly List<float> samples = new(Rate * 400);
    private readonly List<(double Arrival, long End)> reads = [];
    private double[] offsets = [];

    public MonitorRecording(string source)
    {
        var start = new ProcessStartInfo("parec")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-d", source, "--format=float32le", "--rate=" + Rate.ToString(CultureInfo.InvariantCulture), "--channels=1", "--latency-msec=5", "--raw" })
            start.ArgumentList.Add(arg);
        parec = Process.Start(start) ?? throw new InvalidOperationException("parec did not start");
        reader = new Thread(Read) { IsBackground = true, Name = "monitor" };
        reader.Start();
    }

    public static double Now() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    public int Count
    {
        get
        {
            lock (samples)
                return samples.Count;
        }
    }

    public float[] Samples { get; private set; } = [];

    /// <summary>Stops recording and prepares the envelope.</summary>
    public void Finish()
    {
        if (!parec.HasExited)
            parec.Kill();
        reader.Join(TimeSpan.FromSeconds(2));
        lock (samples)
        {
            Samples = [.. samples];
            var blocks = Samples.Length / EnvelopeFrames + 1;
            var lowest = Enumerable.Repeat(double.PositiveInfinity, blocks).ToArray();
            foreach (var (arrival, end) in reads)
            {
                var b = (int)Math.Min(blocks - 1, end / EnvelopeFrames);
                lowest[b] = Math.Min(lowest[b], arrival - (double)end / Rate);
            }
            offsets = new double[blocks];
            for (var b = 0; b < blocks; b++)
                offsets[b] = Enumerable.Range(b - 1, 3).Where(i => i >= 0 && i < blocks).Min(i => lowest[i]);
        }
    }

    /// <summary>Monotonic time at which recorded sample <paramref name="index"/> was heard.</summary>
    public double TimeOf(double index) => index / Rate + Offset(index);

    /// <summary>The recorded sample being heard at monotonic time <paramref name="time"/>.</summary>
    public double IndexAt(double time)
    {
        var index = (time - offsets[0]) * Rate;
        for (var i = 0; i < 3; i++)
            index = (time - Offset(index)) * Rate;
        return index;
    }

    public void Dispose()
    {
        if (!parec.HasExited)
            parec.Kill();
        parec.Dispose();
    }

    private double Offset(double index) => offsets[(int)Math.Clamp(index / EnvelopeFrames, 0, offsets.Length - 1)];

    private void Read()
    {
        var stream = parec.StandardOutput.BaseStream;
        var buffer = new byte[8192];
        var carry = 0;
        int read;
        while ((read = stream.Read(buffer, carry, buffer.Length - carry)) > 0)
        {
            var arrival = Now();
            var total = carry + read;
            var whole = total / 4 * 4;
            lock (samples)
            {
                for (var i = 0; i < whole; i += 4)
                    samples.Add(BitConverter.ToSingle(buffer, i));
                reads.Add((arrival, samples.Count));
            }
            carry = total - whole;
            Array.Copy(buffer, whole, buffer, 0, carry);
        }
    }
}
