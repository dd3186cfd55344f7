using FftSharp;

namespace Zorvel.BeatCheck;

/// <summary>
/// Onsets by spectral flux: short Hann-windowed frames, log-compressed magnitudes, summed positive change
/// from the previous frame, then peaks that stand out from their surroundings.
/// </summary>
public sealed class OnsetFinder
{
    public int FrameSize { get; init; } = 512;
    public int Hop { get; init; } = 64;
    public double Compression { get; init; } = 20;
    /// <summary>How far (in standard deviations of the flux) a peak must rise above its local mean.</summary>
    public double Threshold { get; init; } = 0.4;
    public double MinSpacingSeconds { get; init; } = 0.02;
    public double MeanWindowSeconds { get; init; } = 0.1;

    /// <summary>Onset times in seconds, each the centre of the frame where the flux peaks, refined between frames.</summary>
    public List<double> Find(float[] samples, int sampleRate) => Find(Flux(samples), sampleRate);

    /// <summary>Onset times in a flux envelope made by <see cref="Flux"/>.</summary>
    public List<double> Find(double[] flux, int sampleRate)
    {
        if (flux.Length == 0)
            return [];
        var mean = flux.Average();
        var std = Math.Sqrt(flux.Average(f => (f - mean) * (f - mean))) + 1e-12;
        var local = (int)Math.Max(1, MinSpacingSeconds * sampleRate / Hop);
        var window = (int)(MeanWindowSeconds * sampleRate / Hop);
        var prefix = new double[flux.Length + 1];
        for (var i = 0; i < flux.Length; i++)
            prefix[i + 1] = prefix[i] + flux[i];

        var onsets = new List<double>();
        var lastFrame = -1_000_000;
        for (var n = 1; n < flux.Length - 1; n++)
        {
            var from = Math.Max(0, n - local);
            var to = Math.Min(flux.Length - 1, n + local);
            var isMax = true;
            for (var k = from; k <= to && isMax; k++)
                isMax = flux[k] < flux[n] || (flux[k] == flux[n] && k >= n);
            if (!isMax)
                continue;
            var a = Math.Max(0, n - window);
            var b = Math.Min(flux.Length, n + window + 1);
            var localMean = (prefix[b] - prefix[a]) / (b - a);
            if (flux[n] < localMean + Threshold * std || n - lastFrame < local)
                continue;
            lastFrame = n;
            // Parabolic interpolation through the peak and its neighbours.
            var (y0, y1, y2) = (flux[n - 1], flux[n], flux[n + 1]);
            var denominator = y0 - 2 * y1 + y2;
            var shift = denominator == 0 ? 0 : Math.Clamp(0.5 * (y0 - y2) / denominator, -0.5, 0.5);
            onsets.Add(((n + shift) * Hop + FrameSize / 2.0) / sampleRate);
        }
        return onsets;
    }

    /// <summary>Song time of the centre of frame 0; frame n's centre is n·hop samples later.</summary>
    public double FirstFrameSeconds(int sampleRate) => FrameSize / 2.0 / sampleRate;

    /// <summary>Flux of frame n, the frame starting at sample n·hop.</summary>
    public double[] Flux(float[] samples)
    {
        var window = new FftSharp.Windows.Hanning().Create(FrameSize);
        var frames = Math.Max(0, (samples.Length - FrameSize) / Hop + 1);
        var flux = new double[frames];
        var previous = new double[FrameSize / 2 + 1];
        var frame = new double[FrameSize];
        for (var n = 0; n < frames; n++)
        {
            var start = n * Hop;
            for (var i = 0; i < FrameSize; i++)
                frame[i] = samples[start + i] * window[i];
            var magnitude = FFT.Magnitude(FFT.ForwardReal(frame));
            var sum = 0.0;
            for (var k = 1; k < magnitude.Length; k++)
            {
                var value = Math.Log(1 + Compression * magnitude[k]);
                if (n > 0 && value > previous[k])
                    sum += value - previous[k];
                previous[k] = value;
            }
            flux[n] = sum;
        }
        return flux;
    }
}
