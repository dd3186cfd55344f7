using System.Numerics;
using Zorvel.Engine.Diagnostics;

namespace Zorvel.Engine.Audio;

/// <summary>
/// Magnitude spectrum of decoded samples at a play position: a Blackman window over the
/// 2 × N samples that end at the position (what has just been heard), N magnitudes from 0 Hz
/// upward in steps of sampleRate / 2N. A sine of amplitude A shows about A / 2 in its bin.
/// Buffers are made once per size, so a per-frame query allocates nothing.
/// </summary>
public sealed class SpectrumAnalysis
{
    public const int DefaultBins = 512;

    private readonly double[] window;
    private readonly Complex[] buffer;
    private readonly double scale;

    public SpectrumAnalysis(int bins = DefaultBins)
    {
        if (!IsSupportedSize(bins))
            throw new ArgumentOutOfRangeException(nameof(bins), bins, "a power of two from 32 to 4096");
        Bins = bins;
        window = new FftSharp.Windows.Blackman().Create(2 * bins);
        buffer = new Complex[2 * bins];
        // Dividing by the window's sum undoes its loss, so levels do not depend on the window.
        scale = 1.0 / window.Sum();
    }

    public int Bins { get; }

    public static bool IsSupportedSize(int bins) => bins is >= 32 and <= 4096 && BitOperations.IsPow2(bins);

    /// <summary>
    /// Fills <paramref name="magnitudes"/> (length <see cref="Bins"/>). Before the start a looping
    /// clip reads from its end; one that does not loop reads silence.
    /// </summary>
    public void Compute(DecodedAudio audio, int channel, double positionSeconds, bool loop, Span<float> magnitudes)
    {
        magnitudes.Clear();
        if (channel < 0 || channel >= audio.ChannelCount || audio.FrameCount == 0)
            return;
        var samples = audio.Channel(channel);
        var frames = samples.Length;
        var end = (long)Math.Round(positionSeconds * audio.SampleRate);
        var start = end - buffer.Length;
        for (var i = 0; i < buffer.Length; i++)
        {
            var index = start + i;
            if (loop)
                index = ((index % frames) + frames) % frames;
            var value = index >= 0 && index < frames ? samples[(int)index] : 0f;
            buffer[i] = new Complex(value * window[i], 0);
        }
        FftSharp.FFT.Forward(buffer.AsSpan());
        var count = Math.Min(Bins, magnitudes.Length);
        for (var k = 0; k < count; k++)
            magnitudes[k] = (float)(buffer[k].Magnitude * scale);
    }
}

/// <summary>
/// A channel's spectrum query: zeros unless samples are there; an unsupported array length
/// logs once per length and reads zeros. Keeps one analysis per array length.
/// </summary>
public sealed class ChannelSpectrum
{
    private readonly Dictionary<int, SpectrumAnalysis?> analyses = [];

    public void Fill(DecodedAudio? audio, int channel, double position, bool loop, float[] magnitudes)
    {
        Array.Clear(magnitudes);
        if (audio is null)
            return;
        if (!analyses.TryGetValue(magnitudes.Length, out var analysis))
        {
            if (SpectrumAnalysis.IsSupportedSize(magnitudes.Length))
                analysis = new SpectrumAnalysis(magnitudes.Length);
            else
                Log.Write($"----spectrum size------->>>>{magnitudes.Length} (needs a power of two from 32 to 4096)");
            analyses[magnitudes.Length] = analysis;
        }
        analysis?.Compute(audio, channel, position, loop, magnitudes);
    }
}
